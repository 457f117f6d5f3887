// One process of load bots: plays whole games in its share of the rooms, or pings the echo server.
// Prints one JSON line of latency samples (milliseconds) when done.
import { performance } from "node:perf_hooks";
import { io, type Socket } from "socket.io-client";

const [mode, url, roomsArg, gamesArg, thinkArg] = process.argv.slice(2) as [string, string, string, string, string?];
/** Longest pause before a bot answers (a person takes seconds; 0 hammers the server with back-to-back duels). */
const THINK_MS = Number(thinkArg ?? 0);
const think = (fn: () => void) => (THINK_MS > 0 ? setTimeout(fn, Math.random() * THINK_MS) : fn());
const ROOM_SIZE = 8;
const samples: number[] = [];

/** Connects as the game does (polling first) and waits for the upgrade to websocket, so both runs measure the same transport. */
function connect(): Promise<Socket> {
  return new Promise((resolve, reject) => {
    const socket = io(url, { path: "/socket.io/", reconnection: false, forceNew: true });
    socket.once("connect_error", reject);
    socket.once("connect", () => {
      const engine = socket.io.engine;
      if (engine.transport.name === "websocket") return resolve(socket);
      engine.once("upgrade", () => resolve(socket));
      // An upgrade that does not come (a busy machine) leaves the bot on polling, as it would a player.
      setTimeout(() => resolve(socket), 3_000);
    });
  });
}

/** Pings the echo server with a RESULTS-sized payload, pausing like the game bots, until told to stop (SIGTERM). */
async function echo(clients: number): Promise<void> {
  const sockets = await Promise.all(Array.from({ length: clients }, connect));
  const payload = { players: [{ id: "x".repeat(20), attack: [1] }, { id: "y".repeat(20), attack: [2] }], winner: "x".repeat(20) };
  let running = true;
  process.once("SIGTERM", () => (running = false));
  process.stdout.write(`${JSON.stringify({ ready: true })}\n`);
  await Promise.all(
    sockets.map(async (socket) => {
      while (running) {
        await new Promise((r) => setTimeout(r, Math.random() * Math.max(THINK_MS, 40)));
        const sent = performance.now();
        await new Promise<void>((resolve) => socket.once("pong", () => resolve()) && socket.emit("ping", payload));
        samples.push(performance.now() - sent);
      }
    }),
  );
  for (const s of sockets) s.disconnect();
}

/** Eight bots in one room: the owner starts `games` games, alternating tournament and all-versus-all. */
async function playRoom(games: number): Promise<void> {
  const bots = await Promise.all(Array.from({ length: ROOM_SIZE }, connect));
  const owner = bots[0] as Socket;
  const setup = (name: string, roomId?: string) => ({
    name, character: "boylee", connectionType: "PRIVATE", gameType: "PRIVATE", handoVersion: "bench", ...(roomId ? { roomId } : {}),
  });
  const code: string = await new Promise((resolve) => {
    owner.once("JOINED", (j: { roomId: string }) => resolve(j.roomId));
    owner.emit("SETUP", setup("owner"));
  });
  const full = new Promise<void>((resolve) =>
    owner.on("UPDATE", (u: { players: unknown[] }) => u.players.length === ROOM_SIZE && resolve()),
  );
  bots.slice(1).forEach((b, i) => b.emit("SETUP", setup(`bot${i}`, code)));
  await full;
  owner.removeAllListeners("UPDATE");

  // The duel in play, as the room's bots know it: who attacked last and when.
  const lastAttack = { by: "", at: -Infinity };
  let gameType = 0;
  for (const bot of bots) {
    const attack = (turns: number) =>
      think(() => {
        for (let t = 0; t < turns; t++) {
          const at = performance.now();
          if (at >= lastAttack.at) Object.assign(lastAttack, { by: bot.id, at });
          bot.emit(code, { type: "ATTACK", attack: Math.floor(Math.random() * 3) });
        }
      });
    let turns = 1;
    let fighting = false;
    bot.on("MATCH", (m: { match: { turns: number; players: { id: string }[] } }) => {
      turns = m.match.turns;
      fighting = m.match.players.some((p) => p.id === bot.id);
      think(() => bot.emit(code, { type: "MATCHREADYTOSTART" }));
      if (fighting) attack(turns);
    });
    bot.on("RESULTS", (r: { winner: string | null }) => {
      if (lastAttack.by === bot.id) {
        samples.push(performance.now() - lastAttack.at);
        Object.assign(lastAttack, { by: "", at: -Infinity });
      }
      if (r.winner !== null) return;
      think(() => bot.emit(code, { type: "MATCHREADYTOSTART" }));
      if (fighting) attack(turns);
    });
    bot.on("UPDATEDEATHMATCH", () => {
      if (gameType === 1 && !fighting) think(() => bot.emit(code, { type: "READYTOMATCH" }));
    });
  }
  for (let game = 0; game < games; game++) {
    gameType = game % 2;
    owner.emit(code, { type: "SETUP", match_type: gameType });
    owner.emit(code, { type: "SETUP", lives: 2 });
    // The lobby's "UPDATE" follows "FINISH" at once: listen for it inside the same handler.
    await new Promise<void>((resolve) => {
      owner.once("FINISH", () => owner.once("UPDATE", () => resolve()));
      owner.emit(code, { type: "START" });
    });
  }
  for (const b of bots) b.disconnect();
}

const watchdog = setTimeout(() => {
  process.stderr.write(`bots (${mode}) ran out of time\n`);
  process.exit(2);
}, 240_000);
if (mode === "echo") await echo(Number(roomsArg));
else await Promise.all(Array.from({ length: Number(roomsArg) }, () => playRoom(Number(gamesArg))));
clearTimeout(watchdog);
// A pipe takes large writes asynchronously: exit only once the line is out.
process.stdout.write(`${JSON.stringify({ samples })}\n`, () => process.exit(0));
