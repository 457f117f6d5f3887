import { cleanFighter, cleanName, newRoomCode, normalizeRoomCode } from "../rules/identity.ts";
import type { Arrival, RoomMessage } from "./messages.ts";
import { Room, type RoomDeps, type RoomView } from "./room.ts";

/**
 * Every room of the process, and which room each socket speaks in. Decides
 * where an arriving player lands: its own new room, a room by code, its old
 * seat after a drop, or any public room with space.
 */
export class RoomDirectory {
  private readonly rooms = new Map<string, Room>();
  private readonly roomOfSocket = new Map<string, Room>();

  constructor(private readonly deps: RoomDeps) {}

  /** `raw` as the client sent it: the name and fighter are cleaned here. */
  arrive(socketId: string, raw: Arrival): void {
    const arrival = { ...raw, name: cleanName(raw.name), fighter: cleanFighter(raw.fighter) };
    const current = this.roomOfSocket.get(socketId);
    if (current) return current.greet(socketId);
    if (arrival.roomId !== undefined && arrival.roomId.trim() !== "") {
      const room = this.rooms.get(normalizeRoomCode(arrival.roomId));
      if (room) return this.enter(room, socketId, arrival, true);
      // A public player whose room is gone (a restarted server) simply gets another one.
      if (arrival.connectionType === "PUBLIC") return this.placePublic(socketId, arrival);
      return this.refuse(socketId, "ROOM_NO_EXISTS", arrival);
    }
    if (arrival.connectionType === "PUBLIC") return this.placePublic(socketId, arrival);
    this.enter(this.createRoom("PRIVATE"), socketId, arrival, false);
  }

  changeFighter(socketId: string, fighter: string, roomId: string | undefined): void {
    const room = this.roomOfSocket.get(socketId);
    if (!room || (roomId !== undefined && normalizeRoomCode(roomId) !== room.code)) {
      return this.deps.log.warn("fighter change outside the player's room", { socketId, roomId });
    }
    room.changeFighter(socketId, cleanFighter(fighter));
  }

  /** Whether `channel` is the socket's room; only then is the message delivered. */
  isRoomChannel(socketId: string, channel: string): boolean {
    return this.roomOfSocket.get(socketId)?.code === channel;
  }

  receive(socketId: string, message: RoomMessage): void {
    this.roomOfSocket.get(socketId)?.receive(socketId, message);
  }

  disconnect(socketId: string): void {
    const room = this.roomOfSocket.get(socketId);
    if (!room) return;
    this.roomOfSocket.delete(socketId);
    room.drop(socketId);
  }

  hasSocket(socketId: string): boolean {
    return this.roomOfSocket.has(socketId);
  }

  views(): RoomView[] {
    return [...this.rooms.values()].map((room) => room.view());
  }

  /** Only a player who names the room by its code may take back a dropped seat. */
  private enter(room: Room, socketId: string, arrival: Arrival, byCode: boolean): void {
    const returning = byCode ? room.seatInGrace(arrival.name) : undefined;
    if (returning) {
      this.roomOfSocket.set(socketId, room);
      return room.rejoin(returning, socketId, arrival);
    }
    if (!room.hasSpace()) return this.refuse(socketId, "ROOM_FULL", arrival);
    this.roomOfSocket.set(socketId, room);
    room.join(socketId, arrival);
  }

  private placePublic(socketId: string, arrival: Arrival): void {
    const room = [...this.rooms.values()].find((r) => r.isOpenToPublic) ?? this.createRoom("PUBLIC");
    this.enter(room, socketId, arrival, false);
  }

  private createRoom(visibility: "PUBLIC" | "PRIVATE"): Room {
    const code = newRoomCode(this.deps.random, (c) => this.rooms.has(c));
    const room = new Room(code, visibility, this.deps, (closed) => this.rooms.delete(closed.code));
    this.rooms.set(code, room);
    return room;
  }

  private refuse(socketId: string, code: "ROOM_NO_EXISTS" | "ROOM_FULL", arrival: Arrival): void {
    this.deps.log.warn("room entry refused", { socketId, code, roomId: arrival.roomId });
    this.deps.broadcaster.send([socketId], "ZQERROR", { code });
  }
}
