// One process of load bots. Modes:
//   game URLS ROOMS GAMES THINK_MS FIRST [PLAY_S] — rooms of eight (numbered from FIRST) play whole games; bot j of room r
//                                          uses URLS[(r + j) % n]; with PLAY_S, they start no game after that many seconds
//   echo URL CLIENTS THINK_MS       — pings the echo server until SIGTERM
//   public URL CLIENTS THINK_MS DOORS_MS — players of the public match, duel after duel, until SIGTERM; like the
//                                          game's client they attack only once the doors are open, DOORS_MS after "OPEN"
//   flood URL CHANGES               — one room of eight; its owner sends CHANGES fighter changes at once
// Prints {"ready":true} once connected where it waits for SIGTERM, then one JSON line of results.
import { performance } from "node:perf_hooks";
import { io, type Socket } from "socket.io-client";

const [mode, urlArg, countArg, gamesArg, thinkArg, firstArg, playArg] = process.argv.slice(2) as [string, string, string, string?, string?, string?, string?];
const urls = urlArg.split(",");
/** Longest pause before a bot answers (a person takes seconds; 0 hammers the server with back-to-back duels). */
const THINK_MS = Number((mode === "game" ? thinkArg : gamesArg) ?? 0);
/** Public match: the time the game's client takes to open its doors after "OPEN"; no attack goes before. */
const doorsMs = mode === "public" ? Number(thinkArg ?? 0) : 0;
const think = (fn: () => void) => (THINK_MS > 0 ? setTimeout(fn, Math.random() * THINK_MS) : fn());
const ROOM_SIZE = 8;
/** Rooms start no game after this moment. */
const playUntil = playArg === undefined ? Infinity : performance.now() + Number(playArg) * 1000;
const samples: number[] = [];
const extra: Record<string, unknown> = {};
/** Figures taken at the moment the result line is written. */
let lastWords = (): Record<string, unknown> => ({});

/**
 * Connects as the game does (polling first) and waits for the upgrade to websocket, so every run
 * measures the same transport. A refused handshake, or an upgrade that stalls on a busy machine
 * (the client then holds its messages for ever), is tried again on a new connection.
 */
async function connect(url: string): Promise<Socket> {
  while (handshakes >= HANDSHAKES_AT_ONCE) await new Promise<void>((resolve) => queued.push(resolve));
  handshakes++;
  try {
    for (let attempt = 1; ; attempt++) {
      try {
        return await connectOnce(url);
      } catch (error) {
        if (attempt >= 5) throw error;
        await new Promise((r) => setTimeout(r, 500 * attempt));
      }
    }
  } finally {
    handshakes--;
    queued.shift()?.();
  }
}

/** Connections being set up at once by this process, so that its handshakes do not all land in the same instant. */
const HANDSHAKES_AT_ONCE = 50;
let handshakes = 0;
const queued: (() => void)[] = [];

/** Longest wait for one connection and its upgrade. */
const CONNECT_MS = 20_000;

function connectOnce(url: string): Promise<Socket> {
  return new Promise((resolve, reject) => {
    const socket = io(url, { path: "/socket.io/", reconnection: false, forceNew: true, timeout: CONNECT_MS });
    const settle = () => {
      clearTimeout(deadline);
      socket.off("disconnect", closedEarly);
    };
    const fail = (error: Error) => {
      settle();
      socket.close();
      reject(error);
    };
    // A transport that dies before the connection is set up closes it without a "connect_error".
    const closedEarly = (reason: string) => fail(new Error(`closed before connecting: ${reason}`));
    const deadline = setTimeout(() => fail(new Error("no websocket connection in time")), CONNECT_MS);
    socket.once("connect_error", fail);
    socket.once("disconnect", closedEarly);
    socket.once("connect", () => {
      const done = () => {
        settle();
        resolve(socket);
      };
      const engine = socket.io.engine;
      if (engine.transport.name === "websocket") return done();
      engine.once("upgrade", done);
    });
  });
}

const connectMany = (count: number, urlOf: (i: number) => string): Promise<Socket[]> =>
  Promise.all(Array.from({ length: count }, (_, i) => connect(urlOf(i))));

const untilTerm = () => new Promise<void>((resolve) => process.once("SIGTERM", () => resolve()));

/** Pings the echo server with a RESULTS-sized payload, pausing like the game bots, until told to stop. */
async function echo(clients: number): Promise<void> {
  const sockets = await connectMany(clients, () => urls[0] as string);
  const payload = { players: [{ id: "x".repeat(20), attack: [1] }, { id: "y".repeat(20), attack: [2] }], winner: "x".repeat(20) };
  let running = true;
  const stop = untilTerm().then(() => (running = false));
  process.stdout.write(`${JSON.stringify({ ready: true })}\n`);
  await Promise.all(
    sockets.map(async (socket) => {
      while (running && socket.connected) {
        // About ten messages a second, as many as a game bot sends when it plays duels back to back.
        await new Promise((r) => setTimeout(r, Math.random() * Math.max(THINK_MS, 200)));
        const sent = performance.now();
        const answered = await new Promise<boolean>((resolve) => {
          const timer = setTimeout(() => resolve(false), 5_000);
          socket.once("pong", () => {
            clearTimeout(timer);
            resolve(true);
          });
          socket.emit("ping", payload);
        });
        samples.push(answered ? performance.now() - sent : 5_000);
      }
    }),
  );
  await stop;
  for (const s of sockets) s.disconnect();
}

/** Players of the public match: every "OPEN" is answered with one hand per turn after a think; a finished session starts again. */
async function publicPlayers(clients: number): Promise<void> {
  const sockets = await connectMany(clients, (i) => urls[i % urls.length] as string);
  let duels = 0;
  // Read when the line is written, also by the watchdog, so that a run cut short still reports them.
  lastWords = () => ({ duels, connected: sockets.filter((s) => s.connected).length });
  for (const [i, socket] of sockets.entries()) {
    const setup = () => socket.emit("SETUP", { name: `pub${i}`, character: "boylee", connectionType: "PUBLIC" });
    socket.on("OPEN", (open: { room: string; turns: number }) =>
      setTimeout(
        () =>
          think(() => {
            for (let t = 0; t < open.turns; t++) socket.emit(open.room, { attack: Math.floor(Math.random() * 3) });
          }),
        doorsMs,
      ),
    );
    socket.on("RESULTS", () => duels++);
    socket.on("ENDSESSION", () => setTimeout(setup, 500));
    setup();
  }
  process.stdout.write(`${JSON.stringify({ ready: true })}\n`);
  await untilTerm();
  const final = lastWords();
  lastWords = () => final;
  for (const s of sockets) s.disconnect();
}

const setupFor = (name: string, roomId?: string) => ({
  name, character: "boylee", connectionType: "PRIVATE", gameType: "PRIVATE", handoVersion: "bench", ...(roomId ? { roomId } : {}),
});

const SEATING_MS = 20_000;
/** Guests' refusals while seating, by error code. */
const refused: Record<string, number> = {};
const timeUp = <T>(value: T) => new Promise<T>((resolve) => setTimeout(() => resolve(value), SEATING_MS));

/**
 * Eight bots in one room, the owner first; resolves once every seat is taken. On a busy machine a
 * connection may die before it is seated: after a while the room plays with whoever is in, and a
 * room whose owner never got in, or one of whose bots never connected, plays nothing (null).
 */
async function seatRoom(room: number): Promise<{ bots: Socket[]; code: string } | null> {
  const connected = await Promise.allSettled(Array.from({ length: ROOM_SIZE }, (_, j) => connect(urls[(room + j) % urls.length] as string)));
  const bots = connected.flatMap((c) => (c.status === "fulfilled" ? [c.value] : []));
  if (bots.length < ROOM_SIZE) {
    for (const b of bots) b.disconnect();
    return null;
  }
  const owner = bots[0] as Socket;
  const code = await Promise.race([
    new Promise<string>((resolve) => {
      owner.once("JOINED", (j: { roomId: string }) => resolve(j.roomId));
      owner.emit("SETUP", setupFor("owner"));
    }),
    timeUp(null),
  ]);
  if (code === null) {
    for (const b of bots) b.disconnect();
    return null;
  }
  const full = new Promise<void>((resolve) =>
    owner.on("UPDATE", (u: { players: unknown[] }) => u.players.length === ROOM_SIZE && resolve()),
  );
  bots.slice(1).forEach((b, i) => {
    // Every refusal counts: the bench's guests bring only codes their host was given.
    b.once("ZQERROR", (e: { code: string }) => (refused[e.code] = (refused[e.code] ?? 0) + 1));
    b.emit("SETUP", setupFor(`bot${i}`, code));
  });
  if ((await Promise.race([full.then(() => true), timeUp(false)])) === false) extra.roomsShort = Number(extra.roomsShort ?? 0) + 1;
  owner.removeAllListeners("UPDATE");
  for (const b of bots) b.removeAllListeners("ZQERROR");
  return { bots, code };
}

/** The owner starts `games` games, alternating tournament and all-versus-all. */
async function playRoom(room: number, games: number): Promise<void> {
  const seated = await seatRoom(room);
  if (!seated) {
    extra.roomsLost = Number(extra.roomsLost ?? 0) + 1;
    return;
  }
  const { bots, code } = seated;
  const owner = bots[0] as Socket;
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
  // A busy machine may drop the owner: the room then plays no more games.
  const ownerGone = new Promise<void>((resolve) => owner.once("disconnect", () => resolve()));
  for (let game = 0; game < games && owner.connected && performance.now() < playUntil; game++) {
    gameType = game % 2;
    owner.emit(code, { type: "SETUP", match_type: gameType });
    owner.emit(code, { type: "SETUP", lives: 2 });
    const finished = new Promise<void>((resolve) => {
      owner.once("FINISH", () => resolve());
      owner.emit(code, { type: "START" });
    });
    await Promise.race([finished, ownerGone]);
    // Back in the lobby before the next start.
    await new Promise((r) => setTimeout(r, 150));
  }
  for (const b of bots) b.disconnect();
}

/** The owner of a room of eight sends `changes` fighter changes in one go; the others count the updates they get. */
async function flood(changes: number): Promise<void> {
  const seated = await seatRoom(0);
  if (!seated) throw new Error("the flood's room could not be seated");
  const { bots } = seated;
  const arrivals: number[][] = bots.slice(1).map(() => []);
  bots.slice(1).forEach((b, i) => b.on("UPDATE", () => arrivals[i]!.push(performance.now())));
  const fighters = ["duo", "quenova", "brisquel", "tibbermost", "lumbrino", "referee", "oldman", "girlsan"];
  const started = performance.now();
  for (let i = 0; i < changes; i++) (bots[0] as Socket).emit("SETUPCHARACTER", { character: fighters[i % fighters.length] });
  await new Promise((r) => setTimeout(r, 3_000));
  extra.seconds = (performance.now() - started) / 1000;
  extra.updatesPerMember = arrivals.map((a) => a.length);
  for (const b of bots) b.disconnect();
}

const report = () => process.stdout.write(`${JSON.stringify({ samples, refused, ...extra, ...lastWords() })}\n`, () => process.exit(0));
// Never runs for ever: what was measured so far is reported, marked as cut short.
const watchdog = setTimeout(() => {
  process.stderr.write(`bots (${mode}) ran out of time\n`);
  extra.cutShort = true;
  report();
}, 200_000);
const count = Number(countArg);
if (mode === "echo") await echo(count);
else if (mode === "public") await publicPlayers(count);
else if (mode === "flood") await flood(count);
else {
  const first = Number(firstArg ?? 0);
  await Promise.all(Array.from({ length: count }, (_, r) => playRoom(first + r, Number(gamesArg))));
}
clearTimeout(watchdog);
// A pipe takes large writes asynchronously: exit only once the line is out.
report();
