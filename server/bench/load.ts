// Load run (not a test): 400 bots on loopback, 50 rooms of 8 playing whole games against our
// server while as many clients ping a bare socket.io echo server at the same pace, so both see
// the same machine. Reports the
// latency from a duel's last attack to its "RESULTS", the echo round trip, and the server's CPU
// and memory. Usage: npm run bench [-- ROOMS GAMES_PER_ROOM THINK_MS]
// THINK_MS bounds each bot's random pause before it answers (default 250); 0 plays duels back to back.
import { type ChildProcess, spawn } from "node:child_process";
import { readFileSync } from "node:fs";
import { createServer } from "node:net";
import { fileURLToPath } from "node:url";

const ROOMS = Number(process.argv[2] ?? 50);
const GAMES = Number(process.argv[3] ?? 3);
const THINK_MS = Number(process.argv[4] ?? 250);
const BOT_PROCESSES = 5;
const here = fileURLToPath(new URL(".", import.meta.url));
const TICKS_PER_SECOND = 100;

function freePort(): Promise<number> {
  return new Promise((resolve) => {
    const probe = createServer().listen(0, "127.0.0.1", () => {
      const { port } = probe.address() as { port: number };
      probe.close(() => resolve(port));
    });
  });
}

function runTs(script: string, args: string[], env: NodeJS.ProcessEnv = {}): ChildProcess {
  return spawn(process.execPath, ["--import", "tsx", script, ...args], {
    cwd: `${here}/..`,
    env: { ...process.env, ...env },
    stdio: ["ignore", "pipe", "inherit"],
  });
}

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

async function waitForHealth(url: string): Promise<void> {
  for (let i = 0; i < 100; i++) {
    try {
      if ((await fetch(`${url}/health`)).status === 200) return;
    } catch {
      // not listening yet
    }
    await new Promise((r) => setTimeout(r, 100));
  }
  throw new Error(`${url} never answered /health`);
}

function cpuSeconds(pid: number): number {
  const fields = readFileSync(`/proc/${pid}/stat`, "utf8").split(") ")[1]!.split(" ");
  return (Number(fields[11]) + Number(fields[12])) / TICKS_PER_SECOND;
}

function memoryMb(pid: number, field: "VmRSS" | "VmHWM"): number {
  const line = readFileSync(`/proc/${pid}/status`, "utf8").split("\n").find((l) => l.startsWith(field))!;
  return Number(line.split(/\s+/)[1]) / 1024;
}

function percentile(sorted: number[], p: number): number {
  return sorted[Math.min(sorted.length - 1, Math.floor((p / 100) * sorted.length))] ?? NaN;
}

async function collect(children: ChildProcess[], n = 0): Promise<number[]> {
  const lines = await Promise.all(children.map((c) => line(c, n)));
  return lines.flatMap((l) => l.samples as number[]).sort((a, b) => a - b);
}

const port = await freePort();
const url = `http://127.0.0.1:${port}`;
// The server runs as "npm start" runs it: the compiled build ("npm run bench" builds it first).
const server = spawn(process.execPath, ["dist/main.js"], {
  cwd: `${here}/..`,
  stdio: ["ignore", "pipe", "inherit"],
  env: { ...process.env,
  PORT: String(port), HOST: "127.0.0.1", LOG_LEVEL: "error", BETWEEN_DUELS_MS: "100",
  MATCH_READY_TIMEOUT_MS: "3000", READY_TO_MATCH_TIMEOUT_MS: "3000", AUTO_START_MS: "60000" },
});
const echo = runTs("bench/echoServer.ts", []);
const echoListening = line(echo);
const deadline = setTimeout(() => {
  console.error("bench ran out of time");
  server.kill();
  echo.kill();
  process.exit(1);
}, 280_000);
try {
  await waitForHealth(url);
  const echoPort = (await echoListening).port as number;
  const pid = server.pid as number;
  const clientsPerProcess = Math.ceil((ROOMS * 8) / BOT_PROCESSES);
  const pingers = Array.from({ length: BOT_PROCESSES }, () =>
    runTs("bench/bots.ts", ["echo", `http://127.0.0.1:${echoPort}`, String(clientsPerProcess), "0", String(THINK_MS)]),
  );
  const pingResults = collect(pingers, 1);
  await Promise.all(pingers.map((p) => line(p)));
  process.stderr.write("echo clients pinging; game bots starting\n");

  const cpuBefore = cpuSeconds(pid);
  const started = performance.now();
  let peakRss = 0;
  const sampler = setInterval(() => (peakRss = Math.max(peakRss, memoryMb(pid, "VmRSS"))), 100);
  const perProcess = Math.ceil(ROOMS / BOT_PROCESSES);
  const game = await collect(
    Array.from({ length: BOT_PROCESSES }, (_, i) =>
      runTs("bench/bots.ts", ["game", url, String(Math.min(perProcess, ROOMS - i * perProcess)), String(GAMES), String(THINK_MS)]),
    ).filter((_, i) => i * perProcess < ROOMS),
  );
  clearInterval(sampler);
  const seconds = (performance.now() - started) / 1000;
  const cpu = cpuSeconds(pid) - cpuBefore;

  process.stderr.write("games over; stopping the echo clients\n");
  for (const p of pingers) p.kill("SIGTERM");
  const bare = await pingResults;

  const row = (name: string, s: number[]) =>
    `${name.padEnd(26)} n=${String(s.length).padStart(6)}  p50=${percentile(s, 50).toFixed(2)} ms  p99=${percentile(s, 99).toFixed(2)} ms`;
  console.log(`${ROOMS} rooms of 8 bots (${ROOMS * 8} clients), ${GAMES} games per room, think time up to ${THINK_MS} ms, over loopback`);
  console.log(row("last attack -> RESULTS", game));
  console.log(row("bare socket.io echo", bare));
  console.log(`ratio to bare echo          p50 x${(percentile(game, 50) / percentile(bare, 50)).toFixed(2)}  p99 x${(percentile(game, 99) / percentile(bare, 99)).toFixed(2)}`);
  console.log(`server CPU                  ${cpu.toFixed(2)} s over ${seconds.toFixed(1)} s of play (${((100 * cpu) / seconds).toFixed(1)} % of one core)`);
  console.log(`server memory               peak RSS ${peakRss.toFixed(1)} MB (high-water ${memoryMb(pid, "VmHWM").toFixed(1)} MB)`);
} finally {
  clearTimeout(deadline);
  server.kill();
  echo.kill();
}
