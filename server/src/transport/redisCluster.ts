import { createAdapter } from "@socket.io/redis-adapter";
import { Redis } from "ioredis";
import type { Config } from "../config.ts";
import type { Logger } from "../room/ports.ts";
import { newRoomCode } from "../rules/identity.ts";
import type { Random } from "../rules/random.ts";
import type { Cluster, Forwarded } from "./cluster.ts";

// Keys: tricor:proc:<id> (a live process, renewed), tricor:room:<code> (owning process, or
// "pool:<id>" for a code reserved but not yet used), tricor:public (the process running the
// public match, renewed), tricor:fail:<address> (wrong codes in the window). Each process
// listens on tricor:fwd:<id> for the events of clients connected elsewhere.

const PREFIX = "tricor";
const LEASE_MS = 10_000;
const RENEW_MS = 3_000;
const POOL_LOW = 16;
const POOL_FULL = 32;
const STORE_TIMEOUT_MS = 1_000;

const RENEW_IF_MINE = `if redis.call('get', KEYS[1]) == ARGV[1] then return redis.call('pexpire', KEYS[1], ARGV[2]) else return 0 end`;
const DELETE_IF_MINE = `if redis.call('get', KEYS[1]) == ARGV[1] then return redis.call('del', KEYS[1]) else return 0 end`;
const COUNT_IN_WINDOW = `local n = redis.call('incr', KEYS[1]) if n == 1 then redis.call('pexpire', KEYS[1], ARGV[1]) end return n`;

export interface RedisClusterOptions {
  url: string;
  serverId: string;
  config: Config;
  log: Logger;
  random: Random;
  hasRoom: (code: string) => boolean;
}

/** Connects the three Redis connections (commands, the adapter's subscriber, ours) and starts the lease. */
export async function connectRedisCluster(options: RedisClusterOptions) {
  const connect = async (name: string) => {
    // Each command goes out at once: auto-pipelining holds a connection's commands while its last
    // batch awaits Redis, a round trip more for every message to a client of another process.
    const client = new Redis(options.url, { lazyConnect: true, enableAutoPipelining: false, maxRetriesPerRequest: 3, connectionName: name });
    let lastError = "";
    client.on("error", (error: Error) => {
      if (error.message === lastError) return;
      lastError = error.message;
      options.log.warn("redis connection trouble", { connection: name, error: error.message });
    });
    client.on("ready", () => (lastError = ""));
    await client.connect();
    return client;
  };
  const commands = await connect("tricor-commands");
  const adapterSub = await connect("tricor-adapter");
  const forwardSub = await connect("tricor-forward");
  const cluster = new RedisCluster(options, commands, forwardSub, [commands, adapterSub, forwardSub]);
  await cluster.start();
  return { cluster, adapter: createAdapter(commands, adapterSub, { key: `${PREFIX}:io` }) };
}

class RedisCluster implements Cluster {
  private readonly pool: string[] = [];
  /** Codes of this process's rooms, given back when the process goes. */
  private readonly inUse = new Set<string>();
  private filling: Promise<void> | null = null;
  private renewal: NodeJS.Timeout | null = null;
  private steppedDown = false;
  private handler: (message: Forwarded) => void = () => {};
  private readonly pooled: string;

  readonly codes: Cluster["codes"] = {
    take: () => this.takeCode(),
    claim: () => this.claimCode(),
    release: (code) => this.releaseCode(code),
  };

  constructor(
    private readonly options: RedisClusterOptions,
    private readonly redis: Redis,
    private readonly subscriber: Redis,
    private readonly connections: Redis[],
  ) {
    this.pooled = `pool:${options.serverId}`;
  }

  private key(...parts: string[]): string {
    return [PREFIX, ...parts].join(":");
  }

  async start(): Promise<void> {
    await this.renew();
    this.renewal = setInterval(() => void this.renew().catch(() => {}), RENEW_MS).unref();
    this.subscriber.on("message", (_channel: string, text: string) => {
      try {
        this.handler(JSON.parse(text) as Forwarded);
      } catch (error) {
        this.options.log.error("forwarded event failed", { error: error instanceof Error ? error.message : String(error) });
      }
    });
    await this.subscriber.subscribe(this.key("fwd", this.options.serverId));
    await this.fill();
  }

  private async renew(): Promise<void> {
    const id = this.options.serverId;
    await this.redis.set(this.key("proc", id), "1", "PX", LEASE_MS);
    if (!this.steppedDown) await this.redis.eval(RENEW_IF_MINE, 1, this.key("public"), id, LEASE_MS);
  }

  async ownerOfRoom(code: string): Promise<string | null> {
    const owner = await this.redis.get(this.key("room", code));
    if (owner === null || owner.startsWith("pool:")) return null;
    if (owner === this.options.serverId) return this.options.hasRoom(code) ? owner : null;
    // A process that died without giving its codes back owns nothing.
    return (await this.redis.exists(this.key("proc", owner))) === 1 ? owner : null;
  }

  async publicMatchOwner(): Promise<string> {
    const key = this.key("public");
    if (!this.steppedDown) await this.redis.set(key, this.options.serverId, "PX", LEASE_MS, "NX");
    return (await this.redis.get(key)) ?? this.options.serverId;
  }

  async addJoinFailure(address: string): Promise<number> {
    return Number(await this.redis.eval(COUNT_IN_WINDOW, 1, this.key("fail", address), this.options.config.joinFailureWindowMs));
  }

  async joinFailures(address: string): Promise<number> {
    return Number((await this.redis.get(this.key("fail", address))) ?? 0);
  }

  forward(to: string, message: Forwarded): void {
    this.redis.publish(this.key("fwd", to), JSON.stringify(message)).catch((error: Error) =>
      this.options.log.warn("forwarding failed", { to, error: error.message }),
    );
  }

  onForward(handler: (message: Forwarded) => void): void {
    this.handler = handler;
  }

  async reachable(): Promise<boolean> {
    if (this.redis.status !== "ready") return false;
    const timeout = new Promise<false>((resolve) => setTimeout(() => resolve(false), STORE_TIMEOUT_MS).unref());
    return Promise.race([this.redis.ping().then((answer) => answer === "PONG", () => false), timeout]);
  }

  async stepDown(): Promise<void> {
    this.steppedDown = true;
    await this.redis.eval(DELETE_IF_MINE, 1, this.key("public"), this.options.serverId).catch(() => {});
    await this.returnPool();
  }

  async close(): Promise<void> {
    if (this.renewal) clearInterval(this.renewal);
    this.steppedDown = true;
    try {
      await this.returnPool();
      const id = this.options.serverId;
      await Promise.all([...this.inUse].map((code) => this.redis.eval(DELETE_IF_MINE, 1, this.key("room", code), id)));
      await this.redis.eval(DELETE_IF_MINE, 1, this.key("public"), id);
      await this.redis.del(this.key("proc", id));
    } catch (error) {
      this.options.log.warn("redis clean-up incomplete", { error: error instanceof Error ? error.message : String(error) });
    }
    // quit lets the last forwarded words (a departing client's disconnect) reach Redis first.
    await Promise.all(this.connections.map((connection) => connection.quit().catch(() => connection.disconnect())));
  }

  /**
   * A reserved code, named in the directory as this process's before it is handed out: another
   * process that looks it up the moment the host is told it finds the room.
   */
  private async claimCode(): Promise<string> {
    let code = this.pool.pop();
    while (code === undefined) {
      await this.fill();
      code = this.pool.pop();
    }
    const claimed = this.own(code);
    try {
      await this.redis.set(this.key("room", claimed), this.options.serverId);
    } catch (error) {
      // Still reserved for this process: the next claim writes it again.
      this.inUse.delete(claimed);
      this.pool.push(claimed);
      throw error;
    }
    return claimed;
  }

  /** A code for a room opened without a claim (a forwarded arrival): its entry is written after the fact. */
  private takeCode(): string {
    const code = this.own(this.pool.pop() ?? this.emergencyCode());
    this.redis.set(this.key("room", code), this.options.serverId).catch(() => {});
    return code;
  }

  /** The code is one of this process's rooms' from now on; the pool is topped up ahead of need. */
  private own(code: string): string {
    this.inUse.add(code);
    if (this.pool.length < POOL_LOW && !this.steppedDown) void this.fill().catch(() => {});
    return code;
  }

  /** The pool ran dry between a look-up and its use: a code no local room has, claimed after the fact. */
  private emergencyCode(): string {
    const code = newRoomCode(this.options.random, (c) => this.options.hasRoom(c) || this.inUse.has(c));
    this.redis.set(this.key("room", code), this.pooled, "NX").then((ok) => {
      if (ok === null) this.options.log.error("room code drawn twice across processes", { code });
    }, () => {});
    return code;
  }

  private releaseCode(code: string): void {
    this.inUse.delete(code);
    this.redis.eval(DELETE_IF_MINE, 1, this.key("room", code), this.options.serverId).catch(() => {});
  }

  /** Reserves codes ahead, so that hosting a room needs no round trip. */
  private fill(): Promise<void> {
    this.filling ??= (async () => {
      try {
        while (this.pool.length < POOL_FULL) {
          const candidates = new Set<string>();
          while (candidates.size < POOL_FULL - this.pool.length) {
            candidates.add(newRoomCode(this.options.random, (c) => this.options.hasRoom(c) || this.inUse.has(c) || this.pool.includes(c) || candidates.has(c)));
          }
          const answers = await Promise.all([...candidates].map((c) => this.redis.set(this.key("room", c), this.pooled, "NX")));
          [...candidates].forEach((code, i) => answers[i] === "OK" && this.pool.push(code));
        }
      } finally {
        this.filling = null;
      }
    })();
    return this.filling;
  }

  private async returnPool(): Promise<void> {
    const codes = this.pool.splice(0);
    await Promise.all(codes.map((code) => this.redis.eval(DELETE_IF_MINE, 1, this.key("room", code), this.pooled))).catch(() => {});
  }
}
