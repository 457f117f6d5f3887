import { randomUUID } from "node:crypto";
import { createServer, type Server as HttpServer } from "node:http";
import type { AddressInfo } from "node:net";
import { Server } from "socket.io";
import type { Config } from "../config.ts";
import type { Random } from "../rules/random.ts";
import { RoomDirectory } from "../room/directory.ts";
import type { Broadcaster, Clock, Logger } from "../room/ports.ts";
import { PublicMatch } from "../room/publicMatch.ts";
import { createRouter } from "./router.ts";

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

  const router = createRouter({ directory, publicMatch, broadcaster, log });

  io.on("connection", (socket) => {
    socket.onAny((event: unknown, ...args: unknown[]) => router.receive(socket.id, String(event), args));
    socket.on("disconnect", (reason) => {
      router.disconnected(socket.id);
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
