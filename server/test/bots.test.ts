import assert from "node:assert/strict";
import { test } from "node:test";
import { RoomDirectory } from "../src/room/directory.ts";
import type { Broadcaster } from "../src/room/ports.ts";
import { pick, type Random, randomInt, seededRandom } from "../src/rules/random.ts";
import { FakeClock, RecordingLogger, testConfig } from "./support/fakes.ts";

// Many rooms of unreliable bots playing whole games on the fake clock: they are
// slow, forget to attack, spend powers they lack, drop, come back late or never.
// The invariants are checked on what each socket receives and on every room.

const SEED = 20261223;
const ROOMS = 100;
const GAMES_PER_ROOM = 10;
const TICK_MS = 250;

class Simulation {
  readonly clock = new FakeClock();
  readonly log = new RecordingLogger();
  readonly random: Random = seededRandom(SEED);
  readonly bots = new Map<string, Bot>();
  readonly violations: string[] = [];
  readonly finishesByRoom = new Map<string, number>();
  readonly directory: RoomDirectory;
  private outbox: { to: string; event: string; payload: any }[] = [];
  private sockets = 0;

  constructor() {
    const broadcaster: Broadcaster = {
      send: (ids, event, payload) => {
        const copy = payload === undefined ? undefined : JSON.parse(JSON.stringify(payload));
        for (const to of ids) this.outbox.push({ to, event, payload: copy });
        if (event === "FINISH") {
          const code = this.bots.get(ids[0] as string)?.code ?? "?";
          this.finishesByRoom.set(code, (this.finishesByRoom.get(code) ?? 0) + 1);
        }
      },
    };
    const config = testConfig({
      reconnectGraceMs: 20_000, autoStartMs: 30_000, matchReadyTimeoutMs: 6_000, attackGraceMs: 1_000,
      readyToMatchTimeoutMs: 5_000, betweenDuelsMs: 500, maxDrawsPerDuel: 5, maxSilentDraws: 2,
    });
    this.directory = new RoomDirectory({ clock: this.clock, broadcaster, log: this.log, random: this.random, config, serverId: "sim" });
  }

  newSocket(): string {
    return `s${++this.sockets}`;
  }

  chance(p: number): boolean {
    return this.random() < p;
  }

  later(maxMs: number, fn: () => void): void {
    this.clock.after(randomInt(this.random, maxMs), fn);
  }

  /** Delivers everything sent so far, including what the bots' answers cause. */
  flush(): void {
    while (this.outbox.length > 0) {
      const batch = this.outbox;
      this.outbox = [];
      for (const m of batch) this.bots.get(m.to)?.receive(m.event, m.payload);
    }
  }

  tick(): void {
    this.flush();
    this.clock.advance(TICK_MS);
    this.flush();
  }

  violation(text: string): void {
    if (this.violations.length < 20) this.violations.push(text);
  }
}

class Bot {
  socketId = "";
  code: string | null = null;
  private attempt = 0;
  private decidedSinceMatch = false;
  private seenIds = new Set<string>();
  private duelists: string[] = [];
  private turns = 1;
  gamesFinished = 0;
  /** The token of the seat this bot holds, or held last. */
  token: string | undefined;
  /** Set while the bot is away for less than the grace period: it must get the same seat back. */
  expectsSeat = false;
  /** Whether the bot's current connection got a seat ("JOINED"). */
  seated = false;

  constructor(
    private readonly sim: Simulation,
    readonly name: string,
    private readonly reliable: boolean,
  ) {}

  connect(code: string | null): void {
    this.seated = false;
    this.socketId = this.sim.newSocket();
    this.sim.bots.set(this.socketId, this);
    this.sim.directory.arrive(this.socketId, {
      name: this.name,
      fighter: "boylee",
      connectionType: "PRIVATE",
      ...(code ? { roomId: code } : {}),
      ...(this.token ? { token: this.token } : {}),
    });
  }

  get online(): boolean {
    return this.sim.bots.get(this.socketId) === this;
  }

  drop(): void {
    this.sim.bots.delete(this.socketId);
    this.sim.directory.disconnect(this.socketId);
  }

  say(message: any): void {
    if (this.online) this.sim.directory.receive(this.socketId, message);
  }

  receive(event: string, payload: any): void {
    const sim = this.sim;
    switch (event) {
      case "JOINED":
        if (this.expectsSeat && payload.token !== this.token) sim.violation(`${this.name} came back in time and lost its seat`);
        this.expectsSeat = false;
        this.seated = true;
        this.code = payload.roomId;
        this.token = payload.token;
        break;
      case "UPDATE":
        for (const p of payload.players) this.seenIds.add(p.id);
        break;
      case "MATCH": {
        this.duelists = payload.match.players.map((p: any) => p.id);
        for (const id of this.duelists) this.seenIds.add(id);
        this.turns = payload.match.turns;
        this.decidedSinceMatch = false;
        this.playAttempt();
        break;
      }
      case "RESULTS": {
        const winner = payload.winner;
        if (this.decidedSinceMatch) sim.violation(`${this.socketId} got a second decided RESULTS for one MATCH`);
        if (winner !== null && !this.duelists.includes(winner)) sim.violation(`winner ${winner} was not fighting`);
        if (winner === null) this.playAttempt();
        else this.decidedSinceMatch = true;
        break;
      }
      case "UPDATEDEATHMATCH":
        if (this.decidedSinceMatch && !this.duelists.includes(this.socketId) && (this.reliable || sim.chance(0.7))) {
          sim.later(3_000, () => this.say({ type: "READYTOMATCH" }));
        }
        break;
      case "FINISH":
        if (!this.seenIds.has(payload.winner)) sim.violation(`champion ${payload.winner} never seen in the room`);
        this.gamesFinished++;
        break;
    }
  }

  /** One attempt at the duel: ready, then the turns, each with a chance of going wrong. */
  private playAttempt(): void {
    const sim = this.sim;
    const attempt = ++this.attempt;
    const still = () => this.online && this.attempt === attempt;
    if (this.reliable || sim.chance(0.9)) sim.later(2_000, () => still() && this.say({ type: "MATCHREADYTOSTART" }));
    if (!this.duelists.includes(this.socketId)) {
      if (sim.chance(0.05)) this.say({ type: "MESSAGE", message: "yay", messageType: "EMOJI" });
      if (sim.chance(0.05)) this.say({ type: "HORN", player: pick(sim.random, this.duelists) });
      return;
    }
    for (let turn = 0; turn < this.turns; turn++) {
      if (!this.reliable && sim.chance(0.15)) continue; // lets this turn run out
      const code = sim.chance(0.1) ? pick(sim.random, [3, 4]) : randomInt(sim.random, 3);
      sim.later(this.reliable ? 4_000 : 20_000, () => still() && this.say({ type: "ATTACK", attack: code }));
    }
    if (sim.chance(0.02)) this.say({ type: "ATTACK", attack: 0 }); // an attack too many
  }
}

test("bots play 1,000 games through drops, returns, seat thieves and time-outs", () => {
  const sim = new Simulation();
  const rooms: Bot[][] = [];
  for (let r = 0; r < ROOMS; r++) {
    const size = 2 + (r % 7);
    const owner = new Bot(sim, `owner${r}`, true);
    owner.connect(null);
    sim.flush();
    const bots = [owner];
    for (let i = 1; i < size; i++) {
      const bot = new Bot(sim, `bot${r}-${i}`, sim.chance(0.5));
      bot.connect(owner.code);
      bots.push(bot);
    }
    rooms.push(bots);
  }
  sim.flush();

  const startNextGame = (bots: Bot[]) => {
    const owner = bots[0] as Bot;
    const code = owner.code as string;
    const settings = [
      { match_type: randomInt(sim.random, 2) },
      { turns: pick(sim.random, [1, 3]) },
      { lives: 1 + randomInt(sim.random, 3) },
      { timePerDuel: pick(sim.random, [10, 15, 20]) },
    ];
    for (const s of settings) owner.say({ type: "SETUP", ...s });
    // Keep the room populated: newcomers replace those who left for good.
    while (bots.filter((b) => b.online).length < 2) {
      const bot = new Bot(sim, `late${sim.newSocket()}`, true);
      bot.connect(code);
      bots.push(bot);
    }
    owner.say({ type: "START" });
  };

  let gamesStarted = 0;
  const wasPlaying = new Map<string, boolean>();
  const gamesEnded = new Map<string, number>();
  const tickAndWatch = () => {
    sim.tick();
    for (const view of sim.directory.views()) {
      if (!view.movingOn) sim.violation(`room ${view.code} waits with no timer`);
      if (wasPlaying.get(view.code) && !view.playing) gamesEnded.set(view.code, (gamesEnded.get(view.code) ?? 0) + 1);
      wasPlaying.set(view.code, view.playing);
    }
  };
  for (let step = 0; step < 400_000 && gamesStarted < ROOMS * GAMES_PER_ROOM; step++) {
    tickAndWatch();
    for (const bots of rooms) {
      const owner = bots[0] as Bot;
      const room = sim.directory.views().find((v) => v.code === owner.code);
      if (!room) continue;
      // Chaos: the owner stays; anyone else may drop and come back in time, too late, or never.
      for (const bot of bots.slice(1)) {
        if (bot.online && sim.chance(0.0015)) {
          bot.drop();
          // Someone who knows the room's code and the dropped player's name tries its seat.
          if (sim.chance(0.3)) new Bot(sim, bot.name, false).connect(owner.code);
          const fate = sim.random();
          const hadSeat = bot.seated;
          if (fate < 0.6) {
            sim.later(18_000, () => {
              bot.expectsSeat = hadSeat;
              bot.connect(owner.code);
            });
          } else if (fate < 0.85) sim.clock.after(25_000, () => bot.connect(owner.code));
        }
      }
      if (!room.playing && sim.chance(0.05)) {
        startNextGame(bots);
        sim.flush();
        if (sim.directory.views().find((v) => v.code === owner.code)?.playing) gamesStarted++;
      }
    }
  }
  // Let every game run to its end.
  for (let i = 0; i < 2_000 && sim.directory.views().some((v) => v.playing); i++) tickAndWatch();

  assert.deepEqual(sim.violations, []);
  assert.deepEqual(sim.log.errors, [], "no handler fault");
  assert.ok(gamesStarted >= ROOMS * GAMES_PER_ROOM, `only ${gamesStarted} games started`);
  assert.deepEqual(sim.directory.views().filter((v) => v.playing).map((v) => v.code), [], "no room left playing");
  for (const [code, ended] of gamesEnded) {
    // The owner never leaves, so every game keeps a player and must crown exactly one champion.
    assert.equal(sim.finishesByRoom.get(code) ?? 0, ended, `room ${code}: champions for ${ended} games`);
  }

  // Everyone leaves: nothing of the rooms may stay behind, not a seat, not a timer.
  for (const bot of new Set(sim.bots.values())) if (bot.online) bot.drop();
  sim.clock.advance(60_000);
  sim.flush();
  assert.deepEqual(sim.directory.views(), [], "no room left");
  assert.deepEqual(sim.directory.counts(), { rooms: 0, seats: 0, playing: 0 });
  assert.equal(sim.clock.pending, 0, "no timer left");
});
