import { randomUUID } from "node:crypto";
import { createServer, type Server as HttpServer, type ServerResponse } from "node:http";
import type { AddressInfo } from "node:net";
import { monitorEventLoopDelay } from "node:perf_hooks";
import { Server, type Socket } from "socket.io";
import type { Config } from "../config.ts";
import { localRoomCodes, RoomDirectory } from "../room/directory.ts";
import type { Broadcaster, Clock, Logger } from "../room/ports.ts";
import { PublicMatch } from "../room/publicMatch.ts";
import type { Random } from "../rules/random.ts";
import { TokenBucket } from "../rules/tokenBucket.ts";
import { type Cluster, type Forwarded, LocalCluster } from "./cluster.ts";
import { ConnectionLog } from "./connectionLog.ts";
import { JoinGuard, type JoinRefusal } from "./joinGuard.ts";
import { cutOff, unsentBytes } from "./outputGuard.ts";
import { connectRedisCluster } from "./redisCluster.ts";
import { createRouter } from "./router.ts";

export interface GameServerDeps {
  config: Config;
  log: Logger;
  clock: Clock;
  random: Random;
}

export interface Health {
  status: "ok" | "draining" | "lagging" | "redis unreachable";
  serverID: string;
  rooms: number;
  seats: number;
  playing: number;
  publicPlayers: number;
  connections: number;
  eventLoopDelayMs: { p50: number; p99: number; max: number };
  /** The process's memory: resident, the JavaScript heap in use, what lives outside it (buffers), and the data its clients have not yet taken. */
  memoryMb: { rss: number; heapUsed: number; external: number; unsent: number };
  redis: "none" | "ok" | "unreachable";
}

export interface GameServer {
  readonly serverId: string;
  readonly directory: RoomDirectory;
  readonly publicMatch: PublicMatch;
  /** Connects to Redis when configured, then listens on the configured host and port (0 picks a free port); resolves with the port. */
  listen(): Promise<number>;
  health(): Promise<Health>;
  /**
   * Stops taking new connections and players, tells idle players the server restarts, lets running
   * games end (at most `drainMs`), tells the rest, and closes. Resolves once closed.
   */
  drain(): Promise<void>;
  close(): Promise<void>;
}

export const SOCKET_PATH = "/socket.io/";
const OUTPUT_SWEEP_MS = 250;
const DRAIN_SWEEP_MS = 200;
const LOOP_WINDOW_MS = 5_000;

/** One client connection as this process's edge sees it. */
interface Connection {
  readonly socket: Socket;
  readonly address: string;
  readonly bucket: TokenBucket;
  /** The process that holds the client's room or public match; null until its SETUP found one. */
  home: string | null;
  /** Work waiting on an arrival's look-up; later events queue behind it so their order holds. */
  pending: Promise<void> | null;
}

/**
 * The HTTP server with "/health" and the socket.io endpoint (socket.io answers its own path
 * before our request listener sees it); the only module that knows socket.io. Its edge
 * limits each connection's events and room-code guesses, drops readers that fall too far
 * behind, and, with Redis, hands each client's events to the process that owns its room.
 */
export function createGameServer({ config, log: baseLog, clock, random }: GameServerDeps): GameServer {
  const serverId = randomUUID();
  const log = new ConnectionLog(baseLog);
  let draining = false;
  let drained: Promise<void> | null = null;
  const loopDelay = monitorEventLoopDelay({ resolution: 10 });
  loopDelay.enable();
  let loopWindow = { p50: 0, p99: 0, max: 0 };

  const http: HttpServer = createServer((req, res) => {
    if (req.method === "GET" && req.url?.split("?")[0] === "/health") return void answerHealth(res);
    res.writeHead(404, { "content-type": "text/plain" }).end("not found\n");
  });
  const io = new Server(http, {
    path: SOCKET_PATH,
    serveClient: false,
    transports: ["polling", "websocket"],
    pingInterval: config.pingIntervalMs,
    pingTimeout: config.pingTimeoutMs,
    maxHttpBufferSize: config.maxPayloadBytes,
    // A draining process takes no new connection; its clients are already being told to go.
    allowRequest: (_req, callback) => callback(draining ? "server restarting" : null, !draining),
  });

  let cluster: Cluster;
  const broadcaster: Broadcaster = {
    send(socketIds, event, payload) {
      // Most messages go to one socket: straight to it, without building a broadcast.
      const only = socketIds.length === 1 ? io.sockets.sockets.get(socketIds[0] as string) : undefined;
      if (only) return void (payload === undefined ? only.emit(event) : only.emit(event, payload));
      const local: string[] = [];
      const remote: string[] = [];
      for (const id of socketIds) (io.sockets.sockets.has(id) ? local : remote).push(id);
      const emit = (target: { emit: (event: string, ...args: unknown[]) => unknown }) =>
        payload === undefined ? target.emit(event) : target.emit(event, payload);
      if (local.length > 0) emit(io.local.to(local));
      // Sockets held by other processes are reached through the adapter (nothing, alone).
      if (remote.length > 0 && config.redisUrl) emit(io.to(remote));
    },
  };
  /** The code claimed for the arrival being delivered, should it open a room. */
  let claimed: string | null = null;
  const codes = {
    take: () => {
      const code = claimed ?? cluster.codes.take();
      claimed = null;
      return code;
    },
    release: (code: string) => cluster.codes.release(code),
  };
  const directory = new RoomDirectory({ clock, broadcaster, log, random, config, serverId }, codes);
  cluster = new LocalCluster(serverId, localRoomCodes(random, (c) => directory.has(c)), (c) => directory.has(c), config.joinFailureWindowMs, () => clock.now());
  const publicMatch = new PublicMatch({ clock, broadcaster, log, random, config });
  const router = createRouter({ directory, publicMatch, broadcaster, log });
  let guard = new JoinGuard(config, cluster, log);

  const onForward = (message: Forwarded) => {
    if (message.kind === "event") return router.receive(message.socketId, message.event, message.args);
    router.disconnected(message.socketId);
    log.closed(message.socketId);
  };

  function deliver(conn: Connection, event: string, args: unknown[]): void {
    const home = conn.home ?? serverId;
    if (home === serverId) return router.receive(conn.socket.id, event, args);
    // A trailing acknowledgement callback cannot travel; we never answer through it anyway.
    cluster.forward(home, { kind: "event", socketId: conn.socket.id, event, args: args.filter((a) => typeof a !== "function") });
  }

  /** Runs `work` now, or after the connection's pending look-up. */
  function inTurn(conn: Connection, work: () => void | Promise<void>): void {
    const run = async () => {
      try {
        await work();
      } catch (error) {
        log.error("client event failed", { socketId: conn.socket.id, error: error instanceof Error ? (error.stack ?? error.message) : String(error) });
      }
    };
    const next: Promise<void> = (conn.pending ?? Promise.resolve()).then(run).finally(() => {
      if (conn.pending === next) conn.pending = null;
    });
    conn.pending = next;
  }

  const refuseRestarting = (socketId: string) => broadcaster.send([socketId], "ZQERROR", { code: "SERVER_RESTART" });
  const sleep = (ms: number) => new Promise<void>((resolve) => setTimeout(resolve, ms).unref());

  /**
   * A "SETUP" that may open a room on this process. Its code is claimed first, so that the
   * host is told only a code every process can already find; an unused claim is given back.
   */
  async function seatHere(conn: Connection, args: unknown[]): Promise<void> {
    const code = await cluster.codes.claim();
    conn.home = serverId;
    claimed = code;
    deliver(conn, "SETUP", args);
    if (claimed === null) return;
    claimed = null;
    cluster.codes.release(code);
  }

  /** A "SETUP" before the connection has a home: find the process that owns what it asks for. */
  async function arrive(conn: Connection, args: unknown[]): Promise<void> {
    const payload = args[0];
    if (args.length !== 1 || typeof payload !== "object" || payload === null) return deliver(conn, "SETUP", args);
    const setup = payload as Record<string, unknown>;
    if (setup.gameType === undefined) {
      // The public match; a draining process answers it with the end of the session.
      conn.home = draining ? serverId : await cluster.publicMatchOwner();
      return deliver(conn, "SETUP", args);
    }
    const code = typeof setup.roomId === "string" ? setup.roomId.trim().toUpperCase() : "";
    if (code === "") {
      if (draining) return refuseRestarting(conn.socket.id);
      return seatHere(conn, args);
    }
    const verdict = await guard.before(conn.socket.id, conn.address);
    let refusal: JoinRefusal;
    if (verdict.go) {
      const owner = await cluster.ownerOfRoom(code);
      if (owner !== null) {
        conn.home = owner;
        return deliver(conn, "SETUP", args);
      }
      refusal = await guard.wrong(conn.socket.id, conn.address);
    } else {
      refusal = verdict;
    }
    await sleep(refusal.delayMs);
    if (!conn.socket.connected) return;
    if (setup.connectionType === "PUBLIC" && !draining) {
      // A public player whose room is gone is placed in any public room, as before.
      const { roomId: _roomId, ...rest } = setup;
      await seatHere(conn, [rest]);
    } else {
      broadcaster.send([conn.socket.id], "ZQERROR", { code: "ROOM_NO_EXISTS" });
    }
    if (refusal.disconnect) {
      baseLog.warn("disconnected: too many wrong room codes", { socketId: conn.socket.id, address: conn.address });
      conn.socket.disconnect(true);
    }
  }

  /** Who the client is for the wrong-code tally: behind a trusted balancer, the address it forwarded. */
  const addressOf = (socket: Socket) => {
    const forwarded = socket.handshake.headers["x-forwarded-for"];
    const first = (Array.isArray(forwarded) ? forwarded[0] : forwarded)?.split(",")[0]?.trim();
    return config.trustProxy === 1 && first ? first : socket.handshake.address;
  };

  io.on("connection", (socket) => {
    const conn: Connection = {
      socket,
      address: addressOf(socket),
      bucket: new TokenBucket(config.eventsPerSecond, config.eventBurst, clock.now()),
      home: null,
      pending: null,
    };
    socket.onAny((rawEvent: unknown, ...args: unknown[]) => {
      const event = String(rawEvent);
      if (!conn.bucket.take(clock.now())) return log.warn("event refused: too many events", { socketId: socket.id, event: event.slice(0, 40) });
      if (event === "SETUP" && conn.home === null) return inTurn(conn, () => arrive(conn, args));
      if (conn.pending !== null) return inTurn(conn, () => deliver(conn, event, args));
      deliver(conn, event, args);
    });
    socket.on("disconnect", (reason) => {
      const leave = () => {
        guard.forget(socket.id);
        const home = conn.home ?? serverId;
        if (home === serverId) {
          router.disconnected(socket.id);
          log.closed(socket.id);
        } else {
          cluster.forward(home, { kind: "disconnect", socketId: socket.id });
        }
        baseLog.info("disconnected", { socketId: socket.id, reason });
      };
      if (conn.pending !== null) inTurn(conn, leave);
      else leave();
    });
  });

  // Readers that fall behind are dropped before what they leave unread can swell the process.
  let unsentTotal = 0;
  const outputSweep = setInterval(() => {
    unsentTotal = 0;
    for (const socket of io.sockets.sockets.values()) {
      const bytes = unsentBytes(socket);
      unsentTotal += bytes;
      if (bytes <= config.maxBufferedBytes) continue;
      baseLog.warn("connection dropped: too much unsent data", { socketId: socket.id, bytes, limit: config.maxBufferedBytes });
      cutOff(socket);
    }
  }, OUTPUT_SWEEP_MS).unref();
  const loopSweep = setInterval(() => {
    const ms = (ns: number) => Math.round(ns / 1e5) / 10;
    loopWindow = { p50: ms(loopDelay.percentile(50)), p99: ms(loopDelay.percentile(99)), max: ms(loopDelay.max) };
    loopDelay.reset();
  }, LOOP_WINDOW_MS).unref();

  const memoryMb = () => {
    const { rss, heapUsed, external } = process.memoryUsage();
    const mb = (bytes: number) => Math.round(bytes / 2 ** 20);
    return { rss: mb(rss), heapUsed: mb(heapUsed), external: mb(external), unsent: mb(unsentTotal) };
  };

  async function health(): Promise<Health> {
    const redisOk = config.redisUrl ? await cluster.reachable() : true;
    const status: Health["status"] = draining
      ? "draining"
      : !redisOk
        ? "redis unreachable"
        : loopWindow.p99 > config.healthMaxLoopDelayMs
          ? "lagging"
          : "ok";
    return {
      status,
      serverID: serverId,
      ...directory.counts(),
      publicPlayers: publicMatch.size,
      connections: io.sockets.sockets.size,
      eventLoopDelayMs: loopWindow,
      memoryMb: memoryMb(),
      redis: config.redisUrl ? (redisOk ? "ok" : "unreachable") : "none",
    };
  }

  async function answerHealth(res: ServerResponse): Promise<void> {
    try {
      const report = await health();
      res.writeHead(report.status === "ok" ? 200 : 503, { "content-type": "application/json" });
      res.end(JSON.stringify(report));
    } catch (error) {
      baseLog.error("health report failed", { error: error instanceof Error ? error.message : String(error) });
      res.writeHead(503, { "content-type": "application/json" }).end(JSON.stringify({ status: "failing", serverID: serverId }));
    }
  }

  async function close(): Promise<void> {
    clearInterval(outputSweep);
    clearInterval(loopSweep);
    loopDelay.disable();
    await new Promise<void>((resolve) => io.close(() => resolve()));
    await cluster.close();
  }

  function drain(): Promise<void> {
    drained ??= (async () => {
      draining = true;
      baseLog.info("draining", { drainMs: config.drainMs, ...directory.counts(), publicPlayers: publicMatch.size });
      await cluster.stepDown();
      publicMatch.closeDoors();
      const told = new Set<string>();
      const tell = (socketIds: string[]) => {
        const fresh = socketIds.filter((id) => !told.has(id));
        if (fresh.length === 0) return;
        for (const id of fresh) told.add(id);
        broadcaster.send(fresh, "ZQERROR", { code: "SERVER_RESTART" });
        io.in(fresh).disconnectSockets(true);
      };
      const deadline = clock.now() + config.drainMs;
      while (clock.now() < deadline && (directory.sockets().length > 0 || publicMatch.size > 0)) {
        tell(directory.idleSockets());
        await sleep(DRAIN_SWEEP_MS);
      }
      tell(directory.sockets());
      publicMatch.endAll();
      // Let the last words leave before the transports close.
      await sleep(DRAIN_SWEEP_MS);
      baseLog.info("drained", { ...directory.counts() });
      await close();
    })();
    return drained;
  }

  return {
    serverId,
    directory,
    publicMatch,
    async listen() {
      if (config.redisUrl) {
        const redis = await connectRedisCluster({ url: config.redisUrl, serverId, config, log: baseLog, random, hasRoom: (c) => directory.has(c) });
        cluster = redis.cluster;
        io.adapter(redis.adapter);
        guard = new JoinGuard(config, cluster, log);
        cluster.onForward((message) => onForward(message));
      }
      return new Promise((resolve, reject) => {
        http.once("error", reject);
        http.listen(config.port, config.host, () => {
          http.off("error", reject);
          resolve((http.address() as AddressInfo).port);
        });
      });
    },
    health,
    drain,
    close,
  };
}
