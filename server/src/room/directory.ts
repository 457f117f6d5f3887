import { cleanFighter, cleanName, newRoomCode, normalizeRoomCode } from "../rules/identity.ts";
import type { Arrival, RoomMessage } from "./messages.ts";
import type { Random } from "../rules/random.ts";
import type { ClaimableCodes, RoomCodes } from "./ports.ts";
import { Room, type RoomDeps, type RoomView } from "./room.ts";

/** Codes for a process on its own: any code none of its rooms has and nobody holds claimed. */
export function localRoomCodes(random: Random, taken: (code: string) => boolean): ClaimableCodes {
  const claimed = new Set<string>();
  const take = () => newRoomCode(random, (c) => taken(c) || claimed.has(c));
  return {
    take,
    claim: () => {
      const code = take();
      claimed.add(code);
      return Promise.resolve(code);
    },
    release: (code) => void claimed.delete(code),
  };
}

/**
 * Every room of the process, and which room each socket speaks in. Decides
 * where an arriving player lands: its own new room, a room by code, its old
 * seat when it brings that seat's token, or any public room with space.
 */
export class RoomDirectory {
  private readonly rooms = new Map<string, Room>();
  private readonly roomOfSocket = new Map<string, Room>();
  private readonly codes: RoomCodes;

  constructor(
    private readonly deps: RoomDeps,
    codes?: RoomCodes,
  ) {
    this.codes = codes ?? localRoomCodes(deps.random, (c) => this.rooms.has(c));
  }

  /** `raw` as the client sent it: the name and fighter are cleaned here. */
  arrive(socketId: string, raw: Arrival): void {
    const arrival = { ...raw, name: cleanName(raw.name), fighter: cleanFighter(raw.fighter) };
    const current = this.roomOfSocket.get(socketId);
    if (current) return current.greet(socketId);
    if (arrival.roomId !== undefined && arrival.roomId.trim() !== "") {
      const room = this.rooms.get(normalizeRoomCode(arrival.roomId));
      if (room) return this.enter(room, socketId, arrival);
      // A public player whose room is gone (a restarted server) simply gets another one.
      if (arrival.connectionType === "PUBLIC") return this.placePublic(socketId, arrival);
      return this.refuse(socketId, "ROOM_NO_EXISTS", arrival);
    }
    if (arrival.connectionType === "PUBLIC") return this.placePublic(socketId, arrival);
    this.admit(this.createRoom("PRIVATE"), socketId, arrival);
  }

  /** Whether a room of this process answers to the code as a player typed it. */
  has(rawCode: string): boolean {
    return this.rooms.has(normalizeRoomCode(rawCode));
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

  /** Rooms and seats of this process, for the health report. */
  counts(): { rooms: number; seats: number; playing: number } {
    let seats = 0;
    let playing = 0;
    for (const room of this.rooms.values()) {
      seats += room.seatCount;
      if (room.isPlaying) playing++;
    }
    return { rooms: this.rooms.size, seats, playing };
  }

  /** Sockets of every player connected to a room of this process. */
  sockets(): string[] {
    return [...this.roomOfSocket.keys()];
  }

  /** Sockets of players whose room has no game running. */
  idleSockets(): string[] {
    return [...this.roomOfSocket].filter(([, room]) => !room.isPlaying).map(([socketId]) => socketId);
  }

  /**
   * A seat is given back only to the socket that brings its token, whether the old
   * connection is known to be gone or not yet (a silent drop the heartbeat has not found).
   * A name alone never takes a seat: without the token the arrival is a newcomer.
   */
  private enter(room: Room, socketId: string, arrival: Arrival): void {
    const seat = arrival.token === undefined ? undefined : room.seatOfToken(arrival.token);
    if (!seat) return this.admit(room, socketId, arrival);
    const old = room.rejoin(seat, socketId, arrival);
    if (old !== socketId && this.roomOfSocket.get(old) === room) this.roomOfSocket.delete(old);
    this.roomOfSocket.set(socketId, room);
  }

  private admit(room: Room, socketId: string, arrival: Arrival): void {
    if (!room.hasSpace()) return this.refuse(socketId, "ROOM_FULL", arrival);
    this.roomOfSocket.set(socketId, room);
    room.join(socketId, arrival);
  }

  private placePublic(socketId: string, arrival: Arrival): void {
    const room = [...this.rooms.values()].find((r) => r.isOpenToPublic) ?? this.createRoom("PUBLIC");
    this.admit(room, socketId, arrival);
  }

  private createRoom(visibility: "PUBLIC" | "PRIVATE"): Room {
    const code = this.codes.take();
    const room = new Room(code, visibility, this.deps, (closed) => {
      this.rooms.delete(closed.code);
      this.codes.release(closed.code);
    });
    this.rooms.set(code, room);
    return room;
  }

  private refuse(socketId: string, code: "ROOM_NO_EXISTS" | "ROOM_FULL", arrival: Arrival): void {
    this.deps.log.warn("room entry refused", { socketId, code, roomId: arrival.roomId });
    this.deps.broadcaster.send([socketId], "ZQERROR", { code });
  }
}
