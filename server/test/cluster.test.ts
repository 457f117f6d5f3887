/*
 * Starts separate server processes on one test Redis and checks that clients get the same service
 * whichever process they connect to. The before hook fills the list of servers, and tests pick a
 * process by its index there: 0 to 2 reach Redis directly, 3 through a slow link. The tests share
 * these servers and run in order, and their clients stay connected until the after hook unless a
 * test closes them. The last test kills process 2 and puts a new one in its slot.
 */
import assert from "node:assert/strict";
import { after, before, describe, test } from "node:test";
import { Redis } from "ioredis";
import { TestClient } from "./support/client.ts";
import { listeningServer, type LoggedProcess, SlowLink, TestRedis } from "./support/processes.ts";

// Three server processes sharing one Redis, as deployed behind a load balancer: a client may
// reach any of them, and each room lives on one.

const ENV = { LOG_LEVEL: "info", BETWEEN_DUELS_MS: "0", MATCH_READY_TIMEOUT_MS: "300", PUBLIC_OPEN_DELAY_MS: "0", DRAIN_MS: "3000" };
/**
 * Sets gameType, which sends the client to the room directory instead of the public match. The
 * extra fields are spread last, so they add to or override the defaults.
 */
const roomSetup = (name: string, extra: object = {}) => ({
  name, character: "girlsan", connectionType: "PRIVATE", gameType: "PRIVATE", handoVersion: "1.0", ...extra,
});

/** Answers every duel as a player would: ready, and a hand when it fights. */
function play(c: TestClient, code: string): void {
  // Attacks only when this client is one of the match's players; the hand is a random 0, 1 or 2.
  const attack = (m: any) => m.match.players.some((p: any) => p.id === c.id) && c.emit(code, { type: "ATTACK", attack: Math.floor(Math.random() * 3) });
  // Kept because a RESULTS without a winner has the same duel played again, and the answer to it
  // needs the match's player list.
  let last: any = null;
  c.socket.on("MATCH", (m: any) => {
    last = m;
    c.emit(code, { type: "MATCHREADYTOSTART" });
    attack(m);
  });
  c.socket.on("RESULTS", (r: any) => {
    // A decided duel needs no answer here; the next MATCH event drives the client on.
    if (r.winner !== null || !last) return;
    c.emit(code, { type: "MATCHREADYTOSTART" });
    attack(last);
  });
}

describe("several processes on one Redis", () => {
  let redis: TestRedis;
  let slowLink: SlowLink;
  const servers: { server: LoggedProcess; url: string }[] = [];
  const clients: TestClient[] = [];
  const client = async (on: number) => {
    const c = new TestClient(servers[on]!.url);
    // Listed before the connection is awaited, so the after hook closes even a client that never
    // got through.
    clients.push(c);
    await c.connected();
    return c;
  };

  before(async () => {
    redis = await TestRedis.start();
    // Started one at a time, so a server's place in the list is fixed.
    for (let i = 0; i < 3; i++) servers.push(await listeningServer({ ...ENV, REDIS_URL: redis.url }));
    // A fourth process whose every word to Redis takes a while to arrive.
    slowLink = await SlowLink.start(redis.url, 300);
    servers.push(await listeningServer({ ...ENV, REDIS_URL: slowLink.url }));
  });

  // Redis goes last and the slow link just before it, so a stopping server can still reach its
  // store.
  after(async () => {
    for (const c of clients) c.close();
    for (const { server } of servers) await server.stop();
    await slowLink.stop();
    await redis.stop();
  });

  test("a tournament with players on all three processes, one of them back on another process with its token", async () => {
    const host = await client(0);
    host.emit("SETUP", roomSetup("Ana"));
    const joined = await host.next("JOINED");
    const code = joined.roomId;
    const guests: TestClient[] = [];
    const tokens = new Map<TestClient, string>();
    for (const [name, on] of [["Bo", 1], ["Cy", 2], ["Di", 0]] as const) {
      const guest = await client(on);
      // The code is sent in lower case, yet the answer must carry it as the host got it: codes are
      // matched whatever their case.
      guest.emit("SETUP", roomSetup(name, { roomId: code.toLowerCase() }));
      const answer = await guest.next("JOINED");
      assert.equal(answer.roomId, code, `${name} on process ${on} joins by code`);
      assert.equal(answer.serverID, joined.serverID, "the room's own process answers, wherever the client is");
      guests.push(guest);
      tokens.set(guest, answer.token);
    }
    // The drop below starts only once the host sees all four seated and the room ready.
    await host.next("UPDATE", (u) => u.players.length === 4 && u.readyToStart);

    // Bo's connection to process 1 dies; Bo comes back through process 2.
    const bo = guests[0]!;
    bo.close();
    // Waits until the room has marked the seat as disabled; coming back sooner would race with the
    // disconnect still on its way from process 1.
    await host.next("UPDATE", (u) => u.players.some((p: any) => p.name === "Bo" && !p.enable));
    const back = await client(2);
    back.emit("SETUP", roomSetup("Bo", { roomId: code, token: tokens.get(bo) }));
    assert.equal((await back.next("JOINED")).roomId, code);
    // The seat now carries the new socket's id, so it is looked up by that id and not by name.
    const seated = await host.next("UPDATE", (u) => u.players.some((p: any) => p.id === back.id && p.enable));
    assert.equal(seated.players.length, 4, "Bo's seat, not a fifth one");

    const players = [host, back, guests[1]!, guests[2]!];
    // The listeners must be in place before START, or a client could miss its first MATCH and
    // leave that duel unanswered.
    for (const c of players) play(c, code);
    host.emit(code, { type: "START" });
    const finishes = await Promise.all(players.map((c) => c.next("FINISH", () => true, 20_000)));
    const champions = new Set(finishes.map((f) => f.winner));
    assert.equal(champions.size, 1, "one champion, the same for everyone");
    assert.ok(players.some((c) => c.id === finishes[0].winner));
  });

  test("a guest joins through another process the moment the host has the code, however slow the host's process is to reach Redis", async () => {
    const [host, guest] = [await client(3), await client(1)];
    // The first of three outcomes settles the promise and later ones have no effect. A failure
    // therefore shows either the error code or "no answer" after five seconds.
    const answer = new Promise<string>((resolve) => {
      guest.socket.once("JOINED", () => resolve("JOINED"));
      guest.socket.once("ZQERROR", (error: { code: string }) => resolve(error.code));
      setTimeout(() => resolve("no answer"), 5_000).unref();
    });
    // The guest asks from inside the host's JOINED handler, leaving no pause in which a late
    // directory entry could still arrive. It works only if the entry is written before the host is
    // told its code.
    host.socket.once("JOINED", (joined: { roomId: string }) => guest.emit("SETUP", roomSetup("Kit", { roomId: joined.roomId })));
    host.emit("SETUP", roomSetup("Jo"));
    assert.equal(await answer, "JOINED");
  });

  test("players placed in an open public room leave no code claimed in the directory", async () => {
    const players = await Promise.all([0, 0, 0, 0].map((on) => client(on)));
    const joined: { roomId: string; serverID: string }[] = [];
    // Each player waits for JOINED before the next one asks, so the later ones find the first
    // one's room already open.
    for (const [i, p] of players.entries()) {
      p.emit("SETUP", { ...roomSetup(`P${i}`), connectionType: "PUBLIC", gameType: "PUBLIC" });
      joined.push(await p.next("JOINED"));
    }
    assert.equal(new Set(joined.map((j) => j.roomId)).size, 1, "one public room for all four");
    const store = new Redis(redis.url);
    try {
      const keys = await store.keys("tricor:room:*");
      // MGET without keys is an error in Redis, hence the empty case.
      const owners = keys.length > 0 ? await store.mget(...keys) : [];
      const { rooms } = await (await fetch(`${servers[0]!.url}/health`)).json();
      // Reserved codes hold "pool:" plus the server id, so they don't equal the bare id and are
      // not counted. The expected number comes from the health answer and not a fixed 1, because
      // clients of earlier tests may still keep rooms on process 0.
      assert.equal(owners.filter((o) => o === joined[0]!.serverID).length, rooms, "one directory entry per room of the process");
    } finally {
      store.disconnect();
    }
  });

  test("the public match pairs players connected to different processes", async () => {
    const [one, two] = [await client(1), await client(2)];
    // No gameType here, so the router sends both to the public match.
    one.emit("SETUP", { name: "Eve", character: "duo", connectionType: "PUBLIC" });
    two.emit("SETUP", { name: "Fay", character: "duo", connectionType: "PUBLIC" });
    const [openOne, openTwo] = [await one.next("OPEN"), await two.next("OPEN")];
    assert.equal(openOne.room, openTwo.room);
    // A duel attack goes out under the room name from OPEN and has no type field. Hand 0 is
    // expected to beat hand 2, so the first player must win.
    one.emit(openOne.room, { attack: 0 });
    two.emit(openTwo.room, { attack: 2 });
    assert.equal((await two.next("RESULTS")).winner, one.id);
    assert.equal((await one.next("UPDATEPLAYERS", (u) => u.players === 2)).players, 2);
  });

  test("codes are unique across processes; an unknown code is unknown everywhere", async () => {
    const codes = new Set<string>();
    // Spreads 24 hosts evenly, eight on each of the first three processes; a code given out twice
    // would leave the set smaller than 24.
    for (let i = 0; i < 24; i++) {
      const c = await client(i % 3);
      c.emit("SETUP", roomSetup(`H${i}`));
      codes.add((await c.next("JOINED")).roomId);
    }
    assert.equal(codes.size, 24);
    const stranger = await client(1);
    stranger.emit("SETUP", roomSetup("Zed", { roomId: "ZZZZZ" }));
    assert.deepEqual(await stranger.next("ZQERROR"), { code: "ROOM_NO_EXISTS" });
  });

  test("rolling restart: a process drains and exits 0; its clients take their seats back through another", async () => {
    const host = await client(0);
    host.emit("SETUP", roomSetup("Gus"));
    const { roomId } = await host.next("JOINED");
    const guest = await client(2);
    guest.emit("SETUP", roomSetup("Hal", { roomId }));
    const { token } = await guest.next("JOINED");
    // Registered before the signal is sent, so the disconnect cannot slip by unseen.
    const dropped = new Promise((resolve) => guest.socket.once("disconnect", resolve));
    servers[2]!.server.child.kill("SIGTERM");
    await dropped;
    assert.equal(await servers[2]!.server.exited, 0);
    // The room lives on process 0 with its host, so it outlasts process 2. The guest only needs
    // another way in, and its token gets the old seat back: two players, not three.
    const back = await client(1);
    back.emit("SETUP", roomSetup("Hal", { roomId, token }));
    assert.equal((await back.next("JOINED")).roomId, roomId);
    const update = await host.next("UPDATE", (u) => u.players.some((p: any) => p.id === back.id && p.enable));
    assert.equal(update.players.length, 2);
    // The restarted process joins the others again.
    servers[2] = await listeningServer({ ...ENV, REDIS_URL: redis.url });
    // Index 2 now leads to the new process, which must find a room opened before it started.
    const late = await client(2);
    late.emit("SETUP", roomSetup("Ivy", { roomId }));
    assert.equal((await late.next("JOINED")).roomId, roomId);
  });
});
