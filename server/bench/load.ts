// Load run (not a test), on loopback only, every scenario bounded in clients and time:
//   one     — 2,000 bots in 250 rooms of 8 on one process, no think time
//   three   — three times that on three processes sharing one Redis, each room's bots spread over them
//   flood   — a member of a room of 8 sends 5,000 fighter changes at once
//   public  — 5,000 players in the public match while 25 private rooms play for a minute
// Each room scenario runs as many clients against bare socket.io echo servers at the same time, so
// both see the same machine, and reports the latency from a duel's last attack to its "RESULTS",
// the echo round trip, their ratio, and the servers' CPU and peak memory.
// Usage: npm run bench [-- one three flood public]   (default: all four)
import { type ChildProcess, spawn } from "node:child_process";
import { readFileSync } from "node:fs";
import { cpus, loadavg } from "node:os";
import { fileURLToPath } from "node:url";
import { DEFAULT_CONFIG } from "../src/config.ts";
import { freePort, TestRedis } from "../test/support/processes.ts";

const here = fileURLToPath(new URL(".", import.meta.url));
const TICKS_PER_SECOND = 100;
const ROOM_SIZE = 8;
const SERVER_ENV = {
  HOST: "127.0.0.1", LOG_LEVEL: process.env.BENCH_LOG_LEVEL ?? "error", BETWEEN_DUELS_MS: "100", MATCH_READY_TIMEOUT_MS: "3000",
  READY_TO_MATCH_TIMEOUT_MS: "3000", AUTO_START_MS: "60000", DRAIN_MS: "0",
};

/** Node flags for the servers only, e.g. BENCH_SERVER_FLAGS="--cpu-prof --cpu-prof-dir=/tmp/prof" to see where their time goes. */
const serverFlags = (process.env.BENCH_SERVER_FLAGS ?? "").split(" ").filter((f) => f !== "");

const children: ChildProcess[] = [];
// Whatever happens, no server, echo server or bot outlives the run.
process.on("exit", () => children.forEach((c) => c.kill("SIGKILL")));
for (const signal of ["SIGINT", "SIGTERM"] as const) process.once(signal, () => process.exit(130));
process.on("unhandledRejection", (error) => {
  console.error("bench failed:", error);
  process.exit(1);
});
function spawnChild(args: string[], env: NodeJS.ProcessEnv = {}): ChildProcess {
  const child = spawn(process.execPath, args, { cwd: `${here}/..`, env: { ...process.env, ...env }, stdio: ["ignore", "pipe", "inherit"] });
  children.push(child);
  return child;
}
const runTs = (script: string, args: string[]) => spawnChild(["--import", "tsx", script, ...args]);

/** The child's n-th line of output (from 0), as JSON. */
function line(child: ChildProcess, n = 0): Promise<any> {
  return new Promise((resolve, reject) => {
    const chunks: Buffer[] = [];
    let newlines = 0;
    child.stdout?.on("data", (chunk: Buffer) => {
      if (newlines > n) return;
      chunks.push(chunk);
      for (let i = chunk.indexOf(10); i >= 0 && newlines <= n; i = chunk.indexOf(10, i + 1)) newlines++;
      if (newlines > n) resolve(JSON.parse(Buffer.concat(chunks).toString("utf8").split("\n")[n] as string));
    });
    child.once("exit", (code) => code !== 0 && reject(new Error(`${child.spawnargs.join(" ")} exited with ${code}`)));
  });
}

async function health(url: string): Promise<any> {
  for (let i = 0; i < 100; i++) {
    try {
      const response = await fetch(`${url}/health`, { signal: AbortSignal.timeout(5_000) });
      if (response.status === 200) return response.json();
    } catch {
      // not listening yet
    }
    await new Promise((r) => setTimeout(r, 100));
  }
  throw new Error(`${url} never answered /health`);
}

const cpuSeconds = (pid: number) => {
  const fields = readFileSync(`/proc/${pid}/stat`, "utf8").split(") ")[1]!.split(" ");
  return (Number(fields[11]) + Number(fields[12])) / TICKS_PER_SECOND;
};
const rssMb = (pid: number) =>
  Number(readFileSync(`/proc/${pid}/status`, "utf8").split("\n").find((l) => l.startsWith("VmRSS"))!.split(/\s+/)[1]) / 1024;
const percentile = (sorted: number[], p: number) => sorted[Math.min(sorted.length - 1, Math.floor((p / 100) * sorted.length))] ?? NaN;
/** Every bot process's samples, sorted; rooms a busy machine cut short are counted in `troubles`. */
const troubles = { roomsLost: 0, roomsShort: 0, cutShort: 0, refused: {} as Record<string, number> };
async function sortedSamples(procs: ChildProcess[], n = 0): Promise<number[]> {
  const lines = await Promise.all(procs.map((c) => line(c, n)));
  for (const l of lines) {
    troubles.roomsLost += l.roomsLost ?? 0;
    troubles.roomsShort += l.roomsShort ?? 0;
    troubles.cutShort += l.cutShort ? 1 : 0;
    for (const [code, n] of Object.entries((l.refused ?? {}) as Record<string, number>)) troubles.refused[code] = (troubles.refused[code] ?? 0) + n;
  }
  return lines.flatMap((l) => l.samples as number[]).sort((a, b) => a - b);
}
const troubleNote = () => {
  const refusals = Object.entries(troubles.refused).map(([code, n]) => `${n} ${code}`).join(", ") || "none";
  const note = `rooms never seated ${troubles.roomsLost}, rooms not full ${troubles.roomsShort}, guests refused ${refusals}, bot processes cut short ${troubles.cutShort}`;
  Object.assign(troubles, { roomsLost: 0, roomsShort: 0, cutShort: 0, refused: {} });
  return note;
};
const row = (name: string, s: number[]) =>
  `${name.padEnd(28)} n=${String(s.length).padStart(6)}  p50=${percentile(s, 50).toFixed(2)} ms  p99=${percentile(s, 99).toFixed(2)} ms`;

/** Server processes as "npm start" runs them (the compiled build), and their memory, watched. */
async function startServers(count: number, env: Record<string, string> = {}) {
  const urls: string[] = [];
  const pids: number[] = [];
  for (let i = 0; i < count; i++) {
    const port = await freePort();
    const child = spawnChild([...serverFlags, "dist/main.js"], { ...SERVER_ENV, ...env, PORT: String(port) });
    urls.push(`http://127.0.0.1:${port}`);
    pids.push(child.pid as number);
  }
  await Promise.all(urls.map(health));
  const peaks = pids.map(() => 0);
  const sampler = setInterval(() => pids.forEach((pid, i) => (peaks[i] = Math.max(peaks[i]!, rssMb(pid)))), 100);
  return { urls, pids, peaks, cpu: () => pids.reduce((sum, pid) => sum + cpuSeconds(pid), 0), stop: () => clearInterval(sampler) };
}

async function startEchoServers(count: number): Promise<string[]> {
  return Promise.all(
    Array.from({ length: count }, async () => `http://127.0.0.1:${(await line(runTs("bench/echoServer.ts", []))).port}`),
  );
}

/** Rooms of eight playing `games` games each, beside as many clients pinging the echo servers. */
async function rooms(processes: number, roomCount: number, games: number, botProcesses: number, env: Record<string, string> = {}) {
  const servers = await startServers(processes, env);
  const echoes = await startEchoServers(processes);
  const perProcess = Math.ceil((roomCount * ROOM_SIZE) / botProcesses);
  const pingers = Array.from({ length: botProcesses }, (_, i) => runTs("bench/bots.ts", ["echo", echoes[i % echoes.length]!, String(perProcess), "0"]));
  const pings = sortedSamples(pingers, 1);
  await Promise.all(pingers.map((p) => line(p)));
  const cpuBefore = servers.cpu();
  const started = performance.now();
  const roomsPer = Math.ceil(roomCount / botProcesses);
  const players = Array.from({ length: botProcesses }, (_, i) => [i * roomsPer, Math.min(roomsPer, roomCount - i * roomsPer)] as const)
    .filter(([, n]) => n > 0)
    .map(([first, n]) => runTs("bench/bots.ts", ["game", servers.urls.join(","), String(n), String(games), "0", String(first)]));
  const game = await sortedSamples(players);
  const seconds = (performance.now() - started) / 1000;
  const cpu = servers.cpu() - cpuBefore;
  servers.stop();
  for (const p of pingers) p.kill("SIGTERM");
  const bare = await pings;
  console.log(`${roomCount} rooms of 8 (${roomCount * ROOM_SIZE} bots) on ${processes} process(es), ${games} games per room, no think time`);
  console.log(row("last attack -> RESULTS", game));
  console.log(row("bare socket.io echo", bare));
  console.log(`ratio to bare echo           p50 x${(percentile(game, 50) / percentile(bare, 50)).toFixed(2)}  p99 x${(percentile(game, 99) / percentile(bare, 99)).toFixed(2)}`);
  console.log(`server CPU                   ${cpu.toFixed(1)} s over ${seconds.toFixed(1)} s (${((100 * cpu) / seconds).toFixed(0)} % of one core, all processes)`);
  console.log(`server memory                peak RSS ${servers.peaks.map((p) => `${p.toFixed(0)} MB`).join(", ")}`);
  console.log(`on a busy machine            ${troubleNote()}`);
}

async function one() {
  await rooms(1, 250, 2, 5);
}

async function three() {
  const redis = await TestRedis.start();
  try {
    // Three times "one"'s bot processes too, so that no bot process carries more than there.
    await rooms(3, 750, 2, 15, { REDIS_URL: redis.url });
  } finally {
    // The servers go before their Redis, so that none of them logs a store that vanished.
    for (const c of children.splice(0)) c.kill("SIGKILL");
    await redis.stop();
  }
}

async function flood() {
  const servers = await startServers(1, { UPDATE_TICK_MS: "100" });
  const result = await line(runTs("bench/bots.ts", ["flood", servers.urls[0]!, "5000"]));
  servers.stop();
  console.log(`flood: 5,000 fighter changes from one member of a room of 8, sent in ${result.seconds.toFixed(1)} s (with 3 s to settle)`);
  console.log(`updates each other member got  ${result.updatesPerMember.join(", ")} (at most ${Math.ceil((result.seconds * 1000) / 100)} allowed: one per 100 ms tick)`);
}

/** How long the private rooms play beside the public crowd; the event loop is watched meanwhile. */
const PUBLIC_PLAY_S = 60;

async function publicMatch() {
  const servers = await startServers(1);
  const url = servers.urls[0]!;
  const crowd = Array.from({ length: 5 }, () => runTs("bench/bots.ts", ["public", url, "1000", "2000", String(DEFAULT_CONFIG.publicOpenDelayMs)]));
  // Read each child's lines from the start: a line sent before anyone listens is lost.
  const finalTallies = Promise.all(crowd.map((p) => line(p, 1)));
  await Promise.all(crowd.map((p) => line(p)));
  const atStart = await health(url);
  const windows: number[] = [];
  let heaviest = { rss: 0, heapUsed: 0, external: 0, unsent: 0 };
  let unanswered = 0;
  // A health check the server does not answer within 5 s counts as such, not as a failed run.
  const watch = setInterval(async () => {
    try {
      const report = await (await fetch(`${url}/health`, { signal: AbortSignal.timeout(5_000) })).json();
      windows.push(report.eventLoopDelayMs.p99);
      if (report.memoryMb.rss > heaviest.rss) heaviest = report.memoryMb;
    } catch {
      unanswered++;
    }
  }, 5_000);
  // As many clients as the private rooms have ping a bare echo server meanwhile: the machine's own noise.
  const [echo] = await startEchoServers(1);
  const pinger = runTs("bench/bots.ts", ["echo", echo!, String(25 * ROOM_SIZE), "0"]);
  const pings = sortedSamples([pinger], 1);
  await line(pinger);
  const cpuBefore = servers.cpu();
  const started = performance.now();
  const privateRooms = runTs("bench/bots.ts", ["game", url, "25", "1000", "0", "0", String(PUBLIC_PLAY_S)]);
  const duels = (await line(privateRooms)).samples.sort((a: number, b: number) => a - b);
  clearInterval(watch);
  const cpu = servers.cpu() - cpuBefore;
  const seconds = (performance.now() - started) / 1000;
  pinger.kill("SIGTERM");
  const bare = await pings;
  const atEnd = await health(url);
  servers.stop();
  for (const p of crowd) p.kill("SIGTERM");
  const tallies = await finalTallies;
  const sortedWindows = [...windows].sort((a, b) => a - b);
  console.log(`public match: ${atStart.publicPlayers} players (${atEnd.publicPlayers} at the end, ${tallies.reduce((s, t) => s + t.connected, 0)} still connected), ${tallies.reduce((s, t) => s + t.duels, 0)} results received`);
  console.log(`event-loop delay p99 per 5 s window: median ${percentile(sortedWindows, 50)} ms, worst ${sortedWindows.at(-1)} ms (${windows.length} windows, ${unanswered} health checks unanswered within 5 s)`);
  console.log(row("private rooms meanwhile", duels));
  console.log(row("bare socket.io echo", bare));
  console.log(`ratio to bare echo           p50 x${(percentile(duels, 50) / percentile(bare, 50)).toFixed(2)}  p99 x${(percentile(duels, 99) / percentile(bare, 99)).toFixed(2)}`);
  console.log(`server CPU                   ${cpu.toFixed(1)} s over ${seconds.toFixed(1)} s (${((100 * cpu) / seconds).toFixed(0)} % of one core)`);
  console.log(`server memory                peak RSS ${servers.peaks[0]!.toFixed(0)} MB; heaviest health report: RSS ${heaviest.rss} MB, heap in use ${heaviest.heapUsed} MB, outside the heap ${heaviest.external} MB, unsent ${heaviest.unsent} MB`);
}

const scenarios: Record<string, () => Promise<void>> = { one, three, flood, public: publicMatch };
const chosen = process.argv.slice(2).filter((a) => a in scenarios);
const deadline = setTimeout(() => {
  console.error("bench ran out of time");
  for (const c of children) c.kill("SIGKILL");
  process.exit(1);
}, 900_000);
try {
  for (const name of chosen.length > 0 ? chosen : Object.keys(scenarios)) {
    console.log(`\n== ${name}`);
    const before = loadavg();
    await scenarios[name]!();
    console.log(`load average                ${before.map((l) => l.toFixed(2)).join(" ")} before, ${loadavg().map((l) => l.toFixed(2)).join(" ")} after (1, 5, 15 min; ${cpus().length} cores)`);
    for (const c of children.splice(0)) c.kill("SIGTERM");
    await new Promise((r) => setTimeout(r, 1_000));
  }
} finally {
  clearTimeout(deadline);
  for (const c of children) c.kill("SIGKILL");
}
