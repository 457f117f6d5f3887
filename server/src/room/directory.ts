import { cleanFighter, cleanName, newRoomCode, normalizeRoomCode } from "../rules/identity.ts";
import type { Arrival, RoomMessage } from "./messages.ts";
import { guarded, type TimerHandle } from "./ports.ts";
import { Room, type RoomDeps, type RoomView } from "./room.ts";

/** A player back under a name whose old connection the server has not yet seen drop. */
interface HeldArrival {
  room: Room;
  arrival: Arrival;
  timer: TimerHandle;
}

/**
 * Every room of the process, and which room each socket speaks in. Decides
 * where an arriving player lands: its own new room, a room by code, its old
 * seat after a drop, or any public room with space.
 */
export class RoomDirectory {
  private readonly rooms = new Map<string, Room>();
  private readonly roomOfSocket = new Map<string, Room>();
  private readonly held = new Map<string, HeldArrival>();

  constructor(private readonly deps: RoomDeps) {}

  /** `raw` as the client sent it: the name and fighter are cleaned here. */
  arrive(socketId: string, raw: Arrival): void {
    const arrival = { ...raw, name: cleanName(raw.name), fighter: cleanFighter(raw.fighter) };
    const current = this.roomOfSocket.get(socketId);
    if (current) return current.greet(socketId);
    if (this.held.has(socketId)) return;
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
    const held = this.held.get(socketId);
    if (held) {
      held.timer.cancel();
      this.held.delete(socketId);
    }
    const room = this.roomOfSocket.get(socketId);
    if (!room) return;
    this.roomOfSocket.delete(socketId);
    room.drop(socketId);
    // The old connection of a held arrival is gone at last: the arrival takes the seat back.
    for (const [heldSocket, h] of this.held) {
      if (h.room === room && room.seatInGrace(h.arrival.name)) {
        h.timer.cancel();
        this.held.delete(heldSocket);
        this.enter(room, heldSocket, h.arrival, true);
      }
    }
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
    // A client that reconnects after a silent drop may come back before its old socket's
    // heartbeat fails: hold it until then rather than seat the same player twice.
    if (byCode && room.hasConnectedSeatNamed(arrival.name)) return this.hold(room, socketId, arrival);
    this.admit(room, socketId, arrival);
  }

  private hold(room: Room, socketId: string, arrival: Arrival): void {
    const { clock, config, log } = this.deps;
    const timer = clock.after(config.pingIntervalMs + config.pingTimeoutMs, () =>
      guarded(log, "held arrival", () => {
        this.held.delete(socketId);
        // Not the same player after all: a newcomer who happens to share the name.
        if (this.rooms.get(room.code) === room) this.admit(room, socketId, arrival);
        else this.refuse(socketId, "ROOM_NO_EXISTS", arrival);
      }),
    );
    this.held.set(socketId, { room, arrival, timer });
  }

  private admit(room: Room, socketId: string, arrival: Arrival): void {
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
