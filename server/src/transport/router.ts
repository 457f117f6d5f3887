/*
 * Turns raw client events into calls on the room directory or the public match. Payloads that are
 * used pass a schema first; one that fails is logged and dropped, and only a refused SETUP is
 * answered. The order of tests in route matters: the fixed names come first, then the event name
 * is tried as a room channel, then as a duel channel. The router stores nothing about sockets and
 * asks the directory and the public match instead.
 */
import type { z } from "zod";
import type { RoomDirectory } from "../room/directory.ts";
import type { Arrival } from "../room/messages.ts";
import { type Broadcaster, guarded, type Logger } from "../room/ports.ts";
import type { PublicMatch } from "../room/publicMatch.ts";
import { describeIssues, publicAttackSchema, roomMessageSchema, setupCharacterSchema, setupSchema } from "./schemas.ts";

export interface RouterDeps {
  directory: RoomDirectory;
  publicMatch: PublicMatch;
  broadcaster: Broadcaster;
  log: Logger;
}

export interface Router {
  /** One event as a client sent it, with all its arguments. Never throws. */
  receive(socketId: string, event: string, args: readonly unknown[]): void;
  disconnected(socketId: string): void;
}

/**
 * Checks every client event: a known name, a payload that fits its schema,
 * and a sender that speaks only in its own room or duel. Then hands it on.
 */
export function createRouter({ directory, publicMatch, broadcaster, log }: RouterDeps): Router {
  // Null means refused and already logged, so callers just stop. The event name is the client's
  // own text, hence the cut to 40 characters in the log.
  function parse<T>(schema: z.ZodType<T>, socketId: string, event: string, payload: unknown): T | null {
    const result = schema.safeParse(payload);
    if (result.success) return result.data;
    log.warn("payload refused", { socketId, event: event.slice(0, 40), reason: describeIssues(result.error) });
    return null;
  }

  function route(id: string, event: string, args: readonly unknown[]): void {
    // A trailing function is a client's acknowledgement callback: we never answer through it.
    const values = args.filter((a) => typeof a !== "function");
    // One value is the payload itself and none gives undefined. Several become an array, which the
    // object schemas refuse: SETUP sent with two objects fails as a whole.
    const payload = values.length === 1 ? values[0] : values.length === 0 ? undefined : values;
    if (event === "SETUP") {
      const setup = parse(setupSchema, id, event, payload);
      if (!setup) return broadcaster.send([id], "ZQERROR", { code: "UNKNOW" });
      const arrival: Arrival = {
        name: setup.name,
        fighter: setup.character,
        connectionType: setup.connectionType,
        ...(setup.roomId !== undefined ? { roomId: setup.roomId } : {}),
        ...(setup.token !== undefined ? { token: setup.token } : {}),
      };
      // A SETUP without gameType is meant for the public match. A socket already there may not
      // send any second SETUP, while one in the directory is refused only the legacy kind; with a
      // gameType it reaches arrive again.
      const legacy = setup.gameType === undefined;
      if (publicMatch.has(id) || (legacy && directory.hasSocket(id))) {
        return log.warn("second SETUP in another mode ignored", { socketId: id });
      }
      return legacy ? publicMatch.join(id, arrival) : directory.arrive(id, arrival);
    }
    if (event === "SETUPCHARACTER") {
      const change = parse(setupCharacterSchema, id, event, payload);
      if (change) directory.changeFighter(id, change.character, change.roomId);
      return;
    }
    if (event === "ENDSESSION") return publicMatch.leave(id, true);
    if (directory.isRoomChannel(id, event)) {
      const message = parse(roomMessageSchema, id, event, payload);
      if (message) directory.receive(id, message);
      return;
    }
    if (publicMatch.isDuelChannel(id, event)) {
      const attack = parse(publicAttackSchema, id, event, payload);
      if (attack) publicMatch.attack(id, attack.attack);
      return;
    }
    log.warn("event refused: not the sender's room or duel", { socketId: id, event: event.slice(0, 40) });
  }

  return {
    receive: (socketId, event, args) => guarded(log, "client event", () => route(socketId, event, args)),
    disconnected: (socketId) =>
      guarded(log, "disconnect", () => {
        directory.disconnect(socketId);
        publicMatch.leave(socketId, false);
      }),
  };
}
