/*
 * Runs the room and match logic inside a test with controlled time, recorded output and seeded
 * randomness. World builds a RoomDirectory and a PublicMatch over one shared clock, broadcaster,
 * logger, random source and configuration. A test acts through arrive and say, moves the clock
 * with advance to fire timers, and then reads what was sent to a socket.
 */
import { type Config, DEFAULT_CONFIG } from "../../src/config.ts";
import { RoomDirectory } from "../../src/room/directory.ts";
import type { Arrival, RoomMessage } from "../../src/room/messages.ts";
import type { Broadcaster, Clock, Logger, TimerHandle } from "../../src/room/ports.ts";
import { PublicMatch } from "../../src/room/publicMatch.ts";
import { type Random, seededRandom } from "../../src/rules/random.ts";

interface PendingTimer {
  at: number;
  order: number;
  fn: () => void;
  cancelled: boolean;
}

/** Time that moves only when the test says so. */
export class FakeClock implements Clock {
  private time = Date.UTC(2030, 0, 1);
  private timers: PendingTimer[] = [];
  private order = 0;

  now(): number {
    return this.time;
  }

  after(ms: number, fn: () => void): TimerHandle {
    // `order` settles ties: timers due at the same millisecond run in the order they were created.
    // Cancelling just sets a flag, which advance and pending filter out.
    const timer: PendingTimer = { at: this.time + ms, order: this.order++, fn, cancelled: false };
    this.timers.push(timer);
    return { cancel: () => void (timer.cancelled = true) };
  }

  /** Moves time forward, running every timer that falls due, in order. */
  advance(ms: number): void {
    const end = this.time + ms;
    // The list is searched afresh after each callback, since a callback may add or cancel timers.
    // With advance(100), a timer due at 30 that asks for another 50 ms later sees that one run at
    // 80 in the same call.
    for (;;) {
      this.timers = this.timers.filter((t) => !t.cancelled);
      const due = this.timers.filter((t) => t.at <= end).sort((a, b) => a.at - b.at || a.order - b.order)[0];
      if (!due) break;
      // Taken off the list before it runs, so a callback that itself calls advance cannot fire it
      // a second time.
      this.timers.splice(this.timers.indexOf(due), 1);
      // The callback reads its own due time from now(), not the end of the step. The maximum stops
      // a timer set with a negative delay from turning time back.
      this.time = Math.max(this.time, due.at);
      due.fn();
    }
    this.time = end;
  }

  get pending(): number {
    return this.timers.filter((t) => !t.cancelled).length;
  }
}

export interface Sent {
  to: string;
  event: string;
  payload: any;
}

export class RecordingBroadcaster implements Broadcaster {
  readonly sent: Sent[] = [];

  /**
   * An absent payload skips the JSON round trip, because JSON.parse would throw on the undefined
   * that JSON.stringify returns for it. Fields holding undefined vanish from the copy, as they
   * would on the wire.
   */
  send(socketIds: readonly string[], event: string, payload?: unknown): void {
    // A copy, as the wire would deliver it: later changes to server objects must not show.
    const copy = payload === undefined ? undefined : JSON.parse(JSON.stringify(payload));
    for (const to of socketIds) this.sent.push({ to, event, payload: copy });
  }

  to(socketId: string, event?: string): any[] {
    return this.sent.filter((m) => m.to === socketId && (event === undefined || m.event === event)).map((m) => m.payload);
  }

  /**
   * Gives undefined when no such event went to the socket, so codeOf and tokenOf throw for a
   * client that was not sent a JOINED.
   */
  last(socketId: string, event: string): any {
    return this.to(socketId, event).at(-1);
  }

  clear(): void {
    this.sent.length = 0;
  }
}

export class RecordingLogger implements Logger {
  readonly lines: { level: string; message: string; fields?: Record<string, unknown> }[] = [];
  info(message: string, fields?: Record<string, unknown>) {
    this.lines.push({ level: "info", message, fields });
  }
  warn(message: string, fields?: Record<string, unknown>) {
    this.lines.push({ level: "warn", message, fields });
  }
  error(message: string, fields?: Record<string, unknown>) {
    this.lines.push({ level: "error", message, fields });
  }
  get errors() {
    return this.lines.filter((l) => l.level === "error");
  }
}

/**
 * Overrides are spread last and so win over both the defaults and the test values. Port 0 lets the
 * system pick a free one.
 */
export function testConfig(overrides: Partial<Config> = {}): Config {
  // Updates go out at once unless a test looks at their coalescing.
  return { ...DEFAULT_CONFIG, port: 0, updateTickMs: 0, publicTickMs: 0, ...overrides };
}

/** Rooms and the public match wired to fakes, plus verbs that speak as a client would. */
export class World {
  readonly clock = new FakeClock();
  readonly net = new RecordingBroadcaster();
  readonly log = new RecordingLogger();
  readonly random: Random;
  readonly config: Config;
  readonly directory: RoomDirectory;
  readonly publicMatch: PublicMatch;
  private sockets = 0;

  constructor(overrides: Partial<Config> = {}, seed = 1) {
    this.config = testConfig(overrides);
    // The directory and the public match draw from this one sequence, so a given seed repeats a
    // run only if the calls come in the same order.
    this.random = seededRandom(seed);
    const deps = { clock: this.clock, broadcaster: this.net, log: this.log, random: this.random, config: this.config };
    this.directory = new RoomDirectory({ ...deps, serverId: "server-1" });
    this.publicMatch = new PublicMatch(deps);
  }

  newSocket(): string {
    return `socket-${++this.sockets}`;
  }

  /** A client arrives; returns its socket id. */
  arrive(arrival: Partial<Arrival> & { name: string }, socketId = this.newSocket()): string {
    // The spread comes after the defaults, so a test can choose another fighter or connection
    // type.
    this.directory.arrive(socketId, { fighter: "boylee", connectionType: "PRIVATE", ...arrival });
    return socketId;
  }

  codeOf(socketId: string): string {
    return this.net.last(socketId, "JOINED").roomId;
  }

  /** The reconnection token the socket's last "JOINED" gave it. */
  tokenOf(socketId: string): string {
    return this.net.last(socketId, "JOINED").token;
  }

  /** A private room with its owner and guests, all seated. */
  room(names: string[], overrides: Partial<Arrival> = {}): { code: string; ids: string[] } {
    // The owner has to arrive first, because the room code the guests need comes from the owner's
    // JOINED. The ids follow the order of `names`, so the first is the owner's.
    const owner = this.arrive({ name: names[0] as string, ...overrides });
    const code = this.codeOf(owner);
    const guests = names.slice(1).map((name) => this.arrive({ name, roomId: code, ...overrides }));
    return { code, ids: [owner, ...guests] };
  }

  say(socketId: string, message: RoomMessage): void {
    this.directory.receive(socketId, message);
  }

  lastUpdate(socketId: string): any {
    return this.net.last(socketId, "UPDATE");
  }
}
