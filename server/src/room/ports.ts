// What the room layer needs from the outside world, injected so that tests can
// drive time and read every message without a network.

export interface TimerHandle {
  cancel(): void;
}

export interface Clock {
  now(): number;
  /** Runs `fn` once after `ms`. */
  after(ms: number, fn: () => void): TimerHandle;
}

export interface Broadcaster {
  /** Sends one event with its payload to each of these sockets. */
  send(socketIds: readonly string[], event: string, payload?: unknown): void;
}

export interface Logger {
  info(message: string, fields?: Record<string, unknown>): void;
  warn(message: string, fields?: Record<string, unknown>): void;
  error(message: string, fields?: Record<string, unknown>): void;
}

/** Where room codes come from: unique among the rooms of every process of the deployment. */
export interface RoomCodes {
  take(): string;
  /** The room is gone: its code is free again. */
  release(code: string): void;
}

/**
 * Codes for a process that hosts: a claimed code is already known as this process's to every
 * process (in the shared directory, with several), so a guest told it by the host finds the room.
 */
export interface ClaimableCodes extends RoomCodes {
  /** A code no room has, kept for the caller until it opens a room with it or releases it. */
  claim(): Promise<string>;
}

/** A timer slot holding at most one pending timer: setting it replaces the previous one. */
export class TimerSlot {
  private handle: TimerHandle | null = null;

  constructor(
    private readonly clock: Clock,
    private readonly log: Logger,
  ) {}

  set(ms: number, fn: () => void): void {
    this.cancel();
    const handle = this.clock.after(ms, () => {
      if (this.handle !== handle) return;
      this.handle = null;
      guarded(this.log, "timer", fn);
    });
    this.handle = handle;
  }

  cancel(): void {
    this.handle?.cancel();
    this.handle = null;
  }

  get pending(): boolean {
    return this.handle !== null;
  }
}

/** Runs `fn`; a fault inside is logged instead of taking the process down. */
export function guarded(log: Logger, what: string, fn: () => void): void {
  try {
    fn();
  } catch (error) {
    log.error(`${what} failed`, { error: error instanceof Error ? (error.stack ?? error.message) : String(error) });
  }
}
