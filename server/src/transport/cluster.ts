import type { ClaimableCodes } from "../room/ports.ts";

/** A client's event handed to the process that owns its room (or the public match). */
export type Forwarded =
  | { kind: "event"; socketId: string; event: string; args: unknown[] }
  | { kind: "disconnect"; socketId: string };

/**
 * What the processes of one deployment share: which process owns each room and the
 * public match, the room codes in use, the wrong-code tally of each address, and a
 * way to hand a client's events to another process. Alone, the process is its own cluster.
 */
export interface Cluster {
  readonly codes: ClaimableCodes;
  /** The process that owns the room of this code, or null when no room has it. */
  ownerOfRoom(code: string): Promise<string | null>;
  /** The process that runs the public match; this one claims it when none does. */
  publicMatchOwner(): Promise<string>;
  /** Counts one wrong code of this address; resolves with its count in the current window. */
  addJoinFailure(address: string): Promise<number>;
  joinFailures(address: string): Promise<number>;
  forward(to: string, message: Forwarded): void;
  onForward(handler: (message: Forwarded) => void): void;
  /** Whether the shared store answers (always, alone). */
  reachable(): Promise<boolean>;
  /** The process is draining: it takes no new public-match players and hosts no new rooms. */
  stepDown(): Promise<void>;
  close(): Promise<void>;
}

/** A window counter per key, forgotten once its window is over. */
export class WindowCounter {
  private readonly counts = new Map<string, { count: number; until: number }>();
  private sweptAt: number;

  constructor(
    private readonly windowMs: number,
    private readonly now: () => number,
  ) {
    this.sweptAt = now();
  }

  add(key: string): number {
    this.sweep();
    const entry = this.current(key) ?? { count: 0, until: this.now() + this.windowMs };
    entry.count++;
    this.counts.set(key, entry);
    return entry.count;
  }

  count(key: string): number {
    return this.current(key)?.count ?? 0;
  }

  private current(key: string): { count: number; until: number } | undefined {
    const entry = this.counts.get(key);
    if (entry && entry.until <= this.now()) {
      this.counts.delete(key);
      return undefined;
    }
    return entry;
  }

  /** Old windows are dropped as they are met, and all at once every window. */
  private sweep(): void {
    const now = this.now();
    if (now - this.sweptAt < this.windowMs) return;
    this.sweptAt = now;
    for (const [key, entry] of this.counts) if (entry.until <= now) this.counts.delete(key);
  }
}

/** One process on its own: its directory is the whole truth. */
export class LocalCluster implements Cluster {
  private readonly failures: WindowCounter;

  constructor(
    private readonly serverId: string,
    readonly codes: Cluster["codes"],
    private readonly hasRoom: (code: string) => boolean,
    windowMs: number,
    now: () => number,
  ) {
    this.failures = new WindowCounter(windowMs, now);
  }

  ownerOfRoom(code: string): Promise<string | null> {
    return Promise.resolve(this.hasRoom(code) ? this.serverId : null);
  }

  publicMatchOwner(): Promise<string> {
    return Promise.resolve(this.serverId);
  }

  addJoinFailure(address: string): Promise<number> {
    return Promise.resolve(this.failures.add(address));
  }

  joinFailures(address: string): Promise<number> {
    return Promise.resolve(this.failures.count(address));
  }

  forward(): void {
    throw new Error("a process on its own has nowhere to forward to");
  }

  onForward(): void {}

  reachable(): Promise<boolean> {
    return Promise.resolve(true);
  }

  stepDown(): Promise<void> {
    return Promise.resolve();
  }

  close(): Promise<void> {
    return Promise.resolve();
  }
}
