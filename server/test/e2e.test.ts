/*
 * Drives a real game server over HTTP and socket.io and checks what connected clients receive in
 * private rooms, in the public match and after bad input. The tests share one server, so its
 * rooms, public players and log lines outlive the test that made them. A private game talks on a
 * channel named after the room code, a public duel on the channel named in its OPEN message. Where
 * a step depends on an earlier one, the test first waits for the server message that confirms it.
 */
import assert from "node:assert/strict";
import { after, before, describe, test } from "node:test";
import { systemClock } from "../src/clock.ts";
import { seededRandom } from "../src/rules/random.ts";
import { createGameServer, type GameServer } from "../src/transport/gameServer.ts";
import { TestClient } from "./support/client.ts";
import { RecordingLogger, testConfig } from "./support/fakes.ts";

// The real server on a free loopback port, driven by the official client.
describe("end to end over socket.io", () => {
  let server: GameServer;
  let url: string;
  const log = new RecordingLogger();
  const clients: TestClient[] = [];
  const client = async (options = {}) => {
    const c = new TestClient(url, options);
    // Listed before the connect is awaited, so a client that fails to connect is still closed at
    // the end.
    clients.push(c);
    await c.connected();
    return c;
  };
  const roomSetup = (name: string, extra: object = {}) => ({
    name, character: "girlsan", connectionType: "PRIVATE", gameType: "PRIVATE", handoVersion: "1.0", ...extra,
  });

  before(async () => {
    // Port 0 lets the system pick a free port, which listen() then returns for the URL. The zero
    // delays let duels follow each other without a pause, and the 2,048-byte cap is what the
    // 10,000-character name in the last test exceeds.
    const config = testConfig({ host: "127.0.0.1", port: 0, betweenDuelsMs: 0, publicOpenDelayMs: 0, maxPayloadBytes: 2048 });
    server = createGameServer({ config, log, clock: systemClock, random: seededRandom(3) });
    url = `http://127.0.0.1:${await server.listen()}`;
  });

  after(async () => {
    for (const c of clients) c.close();
    await server.close();
  });

  test("health answers 200", async () => {
    const response = await fetch(`${url}/health`);
    assert.equal(response.status, 200);
    assert.equal((await response.json()).serverID, server.serverId);
  });

  test("a private room plays a whole tournament of two", async () => {
    const host = await client();
    host.emit("SETUP", roomSetup("Ana"));
    const { roomId, serverID } = await host.next("JOINED");
    assert.equal(serverID, server.serverId);
    const guest = await client({ transports: ["websocket"] });
    // The code goes out in lower case, yet JOINED must return it as the host got it, so joining
    // ignores case.
    guest.emit("SETUP", roomSetup("Bo", { roomId: roomId.toLowerCase() }));
    assert.equal((await guest.next("JOINED")).roomId, roomId);
    await host.next("UPDATE", (u) => u.readyToStart === true);

    host.emit(roomId, { type: "START" });
    for (const c of [host, guest]) {
      const match = await c.next("MATCH");
      assert.equal(match.round, "FINAL");
      // Both sides are sorted because the order of the two players is not under test.
      assert.deepEqual(match.match.players.map((p: any) => p.id).sort(), [host.id, guest.id].sort());
      c.emit(roomId, { type: "MATCHREADYTOSTART" });
    }
    // Attack 1 beats 0, so the guest wins. With two players the first match is the final, and this
    // one duel brings both RESULTS and FINISH.
    host.emit(roomId, { type: "ATTACK", attack: 0 });
    guest.emit(roomId, { type: "ATTACK", attack: 1 });
    const results = await host.next("RESULTS");
    assert.equal(results.winner, guest.id);
    assert.deepEqual((await guest.next("FINISH")).winner, guest.id);
  });

  test("a dropped player takes its seat back over a new connection with its token", async () => {
    const host = await client();
    host.emit("SETUP", roomSetup("Cy"));
    const { roomId } = await host.next("JOINED");
    const guest = await client();
    guest.emit("SETUP", roomSetup("Di", { roomId }));
    const { token } = await guest.next("JOINED");
    assert.match(token, /^[\w-]{24}$/, "the join answer carries the seat's reconnection token");
    guest.close();
    // The seat stays in the list with enable false after the drop. Waiting for that makes sure the
    // server has noticed the loss before the token is used.
    await host.next("UPDATE", (u) => u.players.some((p: any) => p.name === "Di" && p.enable === false));
    const back = await client();
    back.emit("SETUP", roomSetup("Di", { roomId, token }));
    assert.equal((await back.next("JOINED")).roomId, roomId);
    // The predicate looks for the new socket id; a length of 2 then proves the old seat was reused
    // and no third one added.
    const update = await host.next("UPDATE", (u) => u.players.some((p: any) => p.id === back.id));
    assert.equal(update.players.length, 2);
  });

  test("the public match: MATCHING, OPEN, attacks under the duel's name, RESULTS, ranking", async () => {
    const [one, two] = [await client(), await client()];
    one.emit("SETUP", { name: "Eve", character: "duo", connectionType: "PUBLIC" });
    // Eve must be queued before Fay arrives, or Fay's first ranking might not be 2 of 2.
    await one.next("MATCHING");
    two.emit("SETUP", { name: "Fay", character: "??", connectionType: "PUBLIC" });
    const open = await one.next("OPEN");
    assert.deepEqual(open.superPowers, { magicWand: 1, tricor: 1 });
    // The unknown character "??" shows up as "boylee".
    assert.deepEqual(open.players.map((p: any) => p.identifier).sort(), ["boylee", "duo"]);
    await two.next("OPEN");
    assert.deepEqual(await two.next("UPDATERANKING", (r) => r.total === 2), { ranking: 2, total: 2 }, "second to arrive");
    one.emit(open.room, { attack: 1 });
    two.emit(open.room, { attack: 2 });
    const results = await one.next("RESULTS");
    assert.deepEqual(results, { winner: two.id, ko: 0, [one.id]: [1], [two.id]: [2] });
    assert.deepEqual(await two.next("UPDATERANKING", (r) => r.ranking === 1), { ranking: 1, total: 2 }, "the win moves it up");
    // Leaving loses the next duel too if it has already opened.
    one.emit("ENDSESSION");
    const loser = await one.next("ENDSESSION");
    assert.equal((await two.next("UPDATEPLAYERS", (u) => u.players === 1)).players, 1, "the count follows the departure");
    two.emit("ENDSESSION");
    const winner = await two.next("ENDSESSION");
    // Eve has lost one duel, or two if the next had opened before she left. The winner is
    // therefore compared with her defeats instead of a fixed 1: two defeats mean two victories and
    // floor 2.
    assert.ok(loser.defeats >= 1 && loser.victories === 0 && loser.floor === 0);
    assert.deepEqual(winner, { victories: loser.defeats, defeats: 0, ties: 0, floor: loser.defeats, kos: 0 });
  });

  test("garbage and oversized payloads are refused and the server stays up", async () => {
    const rude = await client();
    rude.emit("SETUP", "not an object");
    assert.deepEqual(await rude.next("ZQERROR"), { code: "UNKNOW" });
    rude.emit("SETUP", roomSetup("Gil"));
    const { roomId } = await rude.next("JOINED");
    for (const junk of [null, 42, [], { type: "ATTACK", attack: "0" }, { type: "NOPE" }, { type: "SETUP", turns: 3, lives: 2 }]) {
      rude.emit(roomId, junk);
    }
    rude.emit("SOMEONE-ELSES-ROOM", { type: "START" });
    // Subscribed before the oversized message goes out, since a disconnect that came earlier would
    // be missed.
    const disconnected = new Promise((resolve) => rude.socket.once("disconnect", resolve));
    rude.emit("SETUP", { name: "x".repeat(10_000), character: "boylee", connectionType: "PUBLIC" });
    assert.match(String(await disconnected), /^transport (close|error)$/, "the payload cap closes the connection");
    assert.equal((await fetch(`${url}/health`)).status, 200);
    assert.ok(log.lines.some((l) => l.message === "payload refused"));
    // The log is shared by the suite, so this also covers errors logged during the earlier tests.
    assert.deepEqual(log.errors, []);
  });
});
