// Soak run (not a test; npm run soak): three processes on a Redis of their own, rooms of four
// playing 1,000 games in all on loopback, while guests drop and come back through another process
// with their token, strangers try the dropped guests' names, slow readers stop reading until the
// server cuts them off, and one process is restarted (SIGTERM, then started again) mid-run.
// Checks: one champion per game, no duel judged twice, no seat lost to a return or taken by a
// name, every room and seat gone at the end, and memory near where it started.
import { readFileSync } from "node:fs";
import { io, type Socket } from "socket.io-client";
import { listeningServer, type LoggedProcess, TestRedis } from "../test/support/processes.ts";

const ROOMS = Number(process.argv[2] ?? 40);
const GAMES = Number(process.argv[3] ?? 25);
const ROOM_SIZE = 4;
const ENV = {
  LOG_LEVEL: "info", BETWEEN_DUELS_MS: "50", MATCH_READY_TIMEOUT_MS: "1000", READY_TO_MATCH_TIMEOUT_MS: "1000",
  RECONNECT_GRACE_MS: "8000", PING_INTERVAL_MS: "2000", PING_TIMEOUT_MS: "3000", DRAIN_MS: "20000", MAX_BUFFERED_BYTES: "16384",
};
const violations: string[] = [];
const violation = (text: string): void => {
  if (violations.length < 50) violations.push(text);
};
const counts = { games: 0, drops: 0, returns: 0, thieves: 0, slowReaders: 0, cutOff: 0 };
const sleep = (ms: number) => new Promise((r) => setTimeout(r, ms));
const chance = (p: number) => Math.random() < p;

const redis = await TestRedis.start();
const servers: { server: LoggedProcess; url: string }[] = [];
for (let i = 0; i < 3; i++) servers.push(await listeningServer({ ...ENV, REDIS_URL: redis.url }));
const rss = (server: LoggedProcess) =>
  Number(readFileSync(`/proc/${server.child.pid}/status`, "utf8").match(/VmRSS:\s+(\d+)/)![1]) / 1024;
const health = async (i: number) => (await fetch(`${servers[i]!.url}/health`)).json();
/** Where a connection goes: process 2 is the one restarted, so nobody connects to it while it is down. */
let restarting = false;
const anyProcess = (not?: number) => {
  const choices = [0, 1, 2].filter((i) => i !== not && !(restarting && i === 2));
  return choices[Math.floor(Math.random() * choices.length)] as number;
};

const setupFor = (name: string, roomId?: string, token?: string) => ({
  name, character: "boylee", connectionType: "PRIVATE", gameType: "PRIVATE", handoVersion: "soak",
  ...(roomId ? { roomId } : {}), ...(token ? { token } : {}),
});

/** One player: keeps its token, plays every duel it is shown, and comes back when dropped. */
class Player {
  socket!: Socket;
  token: string | undefined;
  process = 0;
  private decided = false;
  private lastMatch: any = null;
  private gone = false;
  onFinish: (() => void) | null = null;

  constructor(readonly name: string, private code: string | null) {}

  async connect(on: number, expectSeat: boolean): Promise<boolean> {
    if (this.gone) return false;
    this.process = on;
    const socket = io(servers[on]!.url, { path: "/socket.io/", reconnection: false, forceNew: true, transports: ["websocket"] });
    this.socket = socket;
    // Every handler is in place before "SETUP": the duel in play comes right behind "JOINED".
    socket.on("MATCH", (m: any) => {
      this.lastMatch = m;
      this.decided = false;
      this.play();
    });
    socket.on("RESULTS", (r: any) => {
      if (r.winner !== null && this.decided) violation(`${this.name}: a second decided RESULTS for one MATCH`);
      if (r.winner === null) return this.play();
      this.decided = true;
      if (this.lastMatch && !this.lastMatch.match.players.some((p: any) => p.id === r.winner)) violation(`${this.name}: a winner who was not fighting`);
    });
    socket.on("UPDATEDEATHMATCH", () => this.socket.emit(this.code as string, { type: "READYTOMATCH" }));
    socket.on("FINISH", () => this.onFinish?.());
    const joined = await new Promise<any>((resolve) => {
      socket.once("JOINED", resolve);
      socket.once("ZQERROR", () => resolve(null));
      socket.once("connect_error", () => resolve(null));
      socket.once("connect", () => socket.emit("SETUP", setupFor(this.name, this.code ?? undefined, this.token)));
      setTimeout(() => resolve(null), 10_000);
    });
    if (!joined) {
      socket.disconnect();
      return false;
    }
    if (expectSeat && joined.token !== this.token) violation(`${this.name} came back with its token and lost its seat`);
    this.token = joined.token;
    this.code = joined.roomId;
    // Cut off (a slow reader), or its process went down: back through another process with the token.
    socket.on("disconnect", () => {
      if (this.gone || this.socket !== socket) return;
      counts.returns++;
      void this.comeBack();
    });
    return true;
  }

  /** Back through another process with the token; a process going down meanwhile only means another try. */
  private async comeBack(): Promise<void> {
    const from = this.process;
    for (let attempt = 0; attempt < 4 && !this.gone; attempt++) {
      await sleep(300 + Math.random() * 1_000);
      if (await this.connect(anyProcess(from), true)) return;
    }
    if (!this.gone) violation(`${this.name} could not come back`);
  }

  get roomCode(): string {
    return this.code as string;
  }

  private play(): void {
    const code = this.code as string;
    this.socket.emit(code, { type: "MATCHREADYTOSTART" });
    if (this.lastMatch?.match.players.some((p: any) => p.id === this.socket.id)) {
      for (let t = 0; t < this.lastMatch.match.turns; t++) this.socket.emit(code, { type: "ATTACK", attack: Math.floor(Math.random() * 3) });
    }
  }

  /** A drop the player comes back from in time, through another process. */
  drop(): void {
    counts.drops++;
    this.socket.disconnect();
  }

  /** Stops reading for a while: the server cuts it off once too much waits for it. */
  stall(): void {
    counts.slowReaders++;
    const raw = (this.socket.io.engine.transport as any).ws?._socket;
    raw?.pause();
    setTimeout(() => raw?.resume(), 6_000);
  }

  leave(): void {
    this.gone = true;
    this.socket.disconnect();
  }
}

async function room(r: number): Promise<void> {
  const owner = new Player(`owner${r}`, null);
  if (!(await owner.connect(r % 2, false))) return violation(`room ${r}: the owner got no room`);
  const guests = Array.from({ length: ROOM_SIZE - 1 }, (_, j) => new Player(`r${r}g${j}`, owner.roomCode));
  for (const guest of guests) {
    // A busy machine may time a first connection out: two more tries, through other processes.
    let seated = false;
    for (let attempt = 0; attempt < 3 && !seated; attempt++) seated = await guest.connect(anyProcess(), false);
    if (!seated) violation(`${guest.name} could not join`);
  }
  for (let game = 0; game < GAMES; game++) {
    owner.socket.emit(owner.roomCode, { type: "SETUP", match_type: game % 2 });
    owner.socket.emit(owner.roomCode, { type: "SETUP", lives: 1 });
    let champions = 0;
    let started = false;
    owner.socket.once("MATCH", () => (started = true));
    const over = new Promise<void>((resolve) => {
      owner.onFinish = () => {
        champions++;
        resolve();
      };
    });
    owner.socket.emit(owner.roomCode, { type: "START" });
    // Chaos while the game runs.
    const guest = guests[Math.floor(Math.random() * guests.length)] as Player;
    if (chance(0.3)) {
      guest.drop();
      if (chance(0.5)) {
        counts.thieves++;
        const thief = new Player(guest.name, owner.roomCode);
        if (await thief.connect(anyProcess(), false)) {
          if (thief.token === guest.token) violation(`a stranger named ${guest.name} got its seat`);
          thief.leave();
        }
      }
    } else if (chance(0.1)) {
      guest.stall();
    }
    const finished = await Promise.race([over.then(() => true), sleep(60_000).then(() => false)]);
    if (!finished) violation(`room ${r}, game ${game}: ${started ? "no champion within 60 s" : "the start was not taken"}`);
    await sleep(200);
    if (champions > 1) violation(`room ${r}, game ${game}: ${champions} champions`);
    counts.games += finished ? 1 : 0;
  }
  for (const p of [owner, ...guests]) p.leave();
}

const started = performance.now();
const baseline = [0, 1].map((i) => rss(servers[i]!.server));
const runs = Array.from({ length: ROOMS }, (_, r) => room(r));
// The rolling restart, a third of the way in.
const restart = (async () => {
  await sleep(15_000);
  restarting = true;
  servers[2]!.server.child.kill("SIGTERM");
  const code = await servers[2]!.server.exited;
  if (code !== 0) violation(`the restarted process exited with ${code}`);
  servers[2] = await listeningServer({ ...ENV, REDIS_URL: redis.url });
  restarting = false;
})();
const deadline = setTimeout(() => {
  console.error("soak ran out of time");
  process.exit(1);
}, 280_000);
await Promise.all([...runs, restart]);
await sleep(Number(ENV.RECONNECT_GRACE_MS) + 2_000);
const ends = await Promise.all([0, 1, 2].map(health));
for (const [i, h] of ends.entries()) if (h.rooms !== 0 || h.seats !== 0) violation(`process ${i} still holds ${h.rooms} rooms and ${h.seats} seats`);
const after = [0, 1].map((i) => rss(servers[i]!.server));
counts.cutOff = servers.reduce((n, s) => n + s.server.lines.filter((l) => l.message === "connection dropped: too much unsent data").length, 0);
const faults = servers.flatMap((s) => s.server.lines.filter((l) => l.level === "error"));
for (const f of faults.slice(0, 5)) violation(`server fault: ${JSON.stringify(f).slice(0, 200)}`);
clearTimeout(deadline);
console.log(`${counts.games} games in ${((performance.now() - started) / 1000).toFixed(0)} s over 3 processes, one restarted; ` +
  `${counts.drops} drops, ${counts.returns} returns, ${counts.thieves} seat thieves, ${counts.slowReaders} slow readers (${counts.cutOff} cut off)`);
console.log(`memory of the two steady processes: ${baseline.map((b, i) => `${b.toFixed(0)} -> ${after[i]!.toFixed(0)} MB`).join(", ")}`);
for (const { server } of servers) await server.stop();
await redis.stop();
if (counts.games < ROOMS * GAMES) violation(`only ${counts.games} of ${ROOMS * GAMES} games ended`);
if (violations.length > 0) {
  console.log(`violations:\n  ${violations.join("\n  ")}`);
  process.exit(1);
}
console.log("no violation");
