import { randomUUID } from "node:crypto";
import { createServer, type Server as HttpServer } from "node:http";
import type { AddressInfo } from "node:net";
import { Server, type Socket } from "socket.io";
import type { z } from "zod";
import type { Config } from "../config.ts";
import type { Random } from "../rules/random.ts";
import { RoomDirectory } from "../room/directory.ts";
import type { Arrival } from "../room/messages.ts";
import { type Broadcaster, type Clock, guarded, type Logger } from "../room/ports.ts";
import { PublicMatch } from "../room/publicMatch.ts";
import { describeIssues, publicAttackSchema, roomMessageSchema, setupCharacterSchema, setupSchema } from "./schemas.ts";

export interface GameServerDeps {
  config: Config;
  log: Logger;
  clock: Clock;
  random: Random;
}

export interface GameServer {
  readonly serverId: string;
  readonly directory: RoomDirectory;
  readonly publicMatch: PublicMatch;
  /** Listens on the configured host and port (0 picks a free port) and resolves with the port. */
  listen(): Promise<number>;
  close(): Promise<void>;
}

export const SOCKET_PATH = "/socket.io/";

/**
 * The HTTP server with "/health" and the socket.io endpoint (socket.io answers
 * its own path before our request listener sees it); the only module that knows socket.io.
 */
export function createGameServer({ config, log, clock, random }: GameServerDeps): GameServer {
  const serverId = randomUUID();
  const http: HttpServer = createServer((req, res) => {
    if (req.method === "GET" && req.url?.split("?")[0] === "/health") {
      res.writeHead(200, { "content-type": "application/json" });
      res.end(JSON.stringify({ status: "ok", serverID: serverId }));
      return;
    }
    res.writeHead(404, { "content-type": "text/plain" }).end("not found\n");
  });
  const io = new Server(http, {
    path: SOCKET_PATH,
    serveClient: false,
    transports: ["polling", "websocket"],
    pingInterval: config.pingIntervalMs,
    pingTimeout: config.pingTimeoutMs,
    maxHttpBufferSize: config.maxPayloadBytes,
  });

  const broadcaster: Broadcaster = {
    send(socketIds, event, payload) {
      const target = io.to(socketIds as string[]);
      if (payload === undefined) target.emit(event);
      else target.emit(event, payload);
    },
  };
  const directory = new RoomDirectory({ clock, broadcaster, log, random, config, serverId });
  const publicMatch = new PublicMatch({ clock, broadcaster, log, random, config });

  function parse<T>(schema: z.ZodType<T>, socket: Socket, event: string, payload: unknown): T | null {
    const result = schema.safeParse(payload);
    if (result.success) return result.data;
    log.warn("payload refused", { socketId: socket.id, event: event.slice(0, 40), reason: describeIssues(result.error) });
    return null;
  }

  function route(socket: Socket, event: string, args: unknown[]): void {
    // A trailing function is a client's acknowledgement callback: we never answer through it.
    const values = args.filter((a) => typeof a !== "function");
    const payload = values.length === 1 ? values[0] : values.length === 0 ? undefined : values;
    const id = socket.id;
    if (event === "SETUP") {
      const setup = parse(setupSchema, socket, event, payload);
      if (!setup) return broadcaster.send([id], "ZQERROR", { code: "UNKNOW" });
      const arrival: Arrival = {
        name: setup.name,
        fighter: setup.character,
        connectionType: setup.connectionType,
        ...(setup.roomId !== undefined ? { roomId: setup.roomId } : {}),
      };
      if (publicMatch.has(id) || (setup.gameType === undefined && directory.hasSocket(id))) {
        return log.warn("second SETUP in another mode ignored", { socketId: id });
      }
      if (setup.gameType === undefined) return publicMatch.join(id, arrival);
      return directory.arrive(id, arrival);
    }
    if (event === "SETUPCHARACTER") {
      const change = parse(setupCharacterSchema, socket, event, payload);
      if (change) directory.changeFighter(id, change.character, change.roomId);
      return;
    }
    if (event === "ENDSESSION") return publicMatch.leave(id, true);
    if (directory.isRoomChannel(id, event)) {
      const message = parse(roomMessageSchema, socket, event, payload);
      if (message) directory.receive(id, message);
      return;
    }
    if (publicMatch.isDuelChannel(id, event)) {
      const attack = parse(publicAttackSchema, socket, event, payload);
      if (attack) publicMatch.attack(id, attack.attack);
      return;
    }
    log.warn("event refused: not the sender's room or duel", { socketId: id, event: event.slice(0, 40) });
  }

  io.on("connection", (socket) => {
    socket.onAny((event: unknown, ...args: unknown[]) => {
      guarded(log, "client event", () => route(socket, String(event), args));
    });
    socket.on("disconnect", (reason) => {
      guarded(log, "disconnect", () => {
        directory.disconnect(socket.id);
        publicMatch.leave(socket.id, false);
      });
      log.info("disconnected", { socketId: socket.id, reason });
    });
  });

  return {
    serverId,
    directory,
    publicMatch,
    listen: () =>
      new Promise((resolve, reject) => {
        http.once("error", reject);
        http.listen(config.port, config.host, () => {
          http.off("error", reject);
          resolve((http.address() as AddressInfo).port);
        });
      }),
    close: () =>
      new Promise((resolve) => {
        io.close(() => resolve());
      }),
  };
}
