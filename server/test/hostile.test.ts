/*
 * Puts a real server under clients that guess room codes, flood it, stop reading or arrive while
 * it drains. Each test gets a server and a log of its own from withServer, with limits low enough
 * to be reached quickly or high enough to stay out of the way. The server runs on the system
 * clock, so delays are measured and waited for in real time. Results are read from the messages
 * clients receive, from the recorded log or from the health report.
 */
import assert from "node:assert/strict";
import { describe, test } from "node:test";
import { systemClock } from "../src/clock.ts";
import type { Config } from "../src/config.ts";
import { seededRandom } from "../src/rules/random.ts";
import { createGameServer, type GameServer } from "../src/transport/gameServer.ts";
import { TestClient } from "./support/client.ts";
import { RecordingLogger, testConfig } from "./support/fakes.ts";

// Hostile clients against the real server on a loopback port.

const roomSetup = (name: string, extra: object = {}) => ({
  name, character: "girlsan", connectionType: "PRIVATE", gameType: "PRIVATE", handoVersion: "1.0", ...extra,
});

/**
 * Runs one test body against its own server. The overrides are spread last, so a test's limits win
 * over the defaults given here. The finally block closes the clients and then the server even when
 * an assertion in run throws, so a failed test leaves no open port behind.
 */
async function withServer(overrides: Partial<Config>, run: (s: { server: GameServer; url: string; log: RecordingLogger; client: (options?: object) => Promise<TestClient> }) => Promise<void>) {
  const log = new RecordingLogger();
  const config = testConfig({ host: "127.0.0.1", port: 0, betweenDuelsMs: 0, ...overrides });
  const server = createGameServer({ config, log, clock: systemClock, random: seededRandom(5) });
  const url = `http://127.0.0.1:${await server.listen()}`;
  const clients: TestClient[] = [];
  const client = async (options = {}) => {
    const c = new TestClient(url, options);
    clients.push(c);
    await c.connected();
    return c;
  };
  try {
    await run({ server, url, log, client });
  } finally {
    for (const c of clients) c.close();
    await server.close();
  }
}

/**
 * Call this before the step that ends the connection: the listener hears later events only, and
 * the promise would stay pending if the disconnect had already happened.
 */
const disconnected = (c: TestClient) => new Promise<string>((resolve) => c.socket.once("disconnect", (reason) => resolve(reason)));

describe("hostile clients", () => {
  test("guessing codes: each wrong code waits longer, a connection is dropped after a few, an address is shut out", async () => {
    // These clients all connect from the loopback address, so their failures add up: one from the
    // typo and three from the guesser reach the address limit of 4, while the guesser alone
    // reaches the connection limit of 3.
    await withServer({ joinFailureDelayMs: 60, joinFailuresPerConnection: 3, joinFailuresPerAddress: 4 }, async ({ client }) => {
      const host = await client();
      host.emit("SETUP", roomSetup("Ana"));
      const { roomId } = await host.next("JOINED");

      const typo = await client();
      typo.emit("SETUP", roomSetup("Bo", { roomId: "ZZZZZ" }));
      assert.deepEqual(await typo.next("ZQERROR"), { code: "ROOM_NO_EXISTS" }, "the protocol's own answer");
      typo.emit("SETUP", roomSetup("Bo", { roomId }));
      assert.equal((await typo.next("JOINED")).roomId, roomId, "a typo, then the right code: in");

      const guesser = await client();
      // Set up before the guesses, because the drop follows the third one.
      const gone = disconnected(guesser);
      const times: number[] = [];
      for (const guess of ["ZZZZY", "ZZZZX", "ZZZZW"]) {
        const sent = performance.now();
        guesser.emit("SETUP", roomSetup("Eve", { roomId: guess }));
        assert.deepEqual(await guesser.next("ZQERROR"), { code: "ROOM_NO_EXISTS" });
        times.push(performance.now() - sent);
      }
      // With a base of 60 ms the waits are 60, 120 and 240 ms. Each bound sits 5 ms lower to allow
      // for timer rounding, and there is no upper bound, so a slow machine does not fail the test.
      assert.ok(times[0]! >= 55 && times[1]! >= 115 && times[2]! >= 235, `the wait doubles: ${times.map(Math.round)}`);
      assert.equal(await gone, "io server disconnect", "dropped after its third wrong code");

      // Four wrong codes from this address in the window: even the right code is now unknown to it.
      const next = await client();
      next.emit("SETUP", roomSetup("Eve", { roomId }));
      // The answer is the same as for a wrong code, so a client that is shut out cannot tell that
      // its code was right.
      assert.deepEqual(await next.next("ZQERROR"), { code: "ROOM_NO_EXISTS" });
      const update = await host.next("UPDATE", (u) => u.players.length === 2);
      assert.ok(!update.players.some((p: any) => p.name === "Eve"));
    });
  });

  test("behind a trusted balancer, wrong codes count per forwarded address", async () => {
    await withServer({ joinFailureDelayMs: 0, joinFailuresPerAddress: 2, trustProxy: 1 }, async ({ client }) => {
      const host = await client();
      host.emit("SETUP", roomSetup("Ana"));
      const { roomId } = await host.next("JOINED");
      // The sockets share the loopback address and the last header entry is the same for both
      // players, so the first entry is what tells them apart.
      const from = (address: string) => client({ extraHeaders: { "x-forwarded-for": `${address}, 10.0.0.1` } });
      const guesser = await from("203.0.113.7");
      for (const guess of ["ZZZZY", "ZZZZX"]) {
        guesser.emit("SETUP", roomSetup("Eve", { roomId: guess }));
        await guesser.next("ZQERROR");
      }
      // A new connection starts without failures of its own, so a refusal here must come from the
      // count kept for the address, which two wrong codes have filled.
      const again = await from("203.0.113.7");
      again.emit("SETUP", roomSetup("Eve", { roomId }));
      assert.deepEqual(await again.next("ZQERROR"), { code: "ROOM_NO_EXISTS" }, "the guesser's address is shut out");
      const neighbour = await from("198.51.100.4");
      neighbour.emit("SETUP", roomSetup("Bo", { roomId }));
      assert.equal((await neighbour.next("JOINED")).roomId, roomId, "another player behind the same balancer is not");
    });
  });

  test("a flood of events: most refused, written to the log once and then counted", async () => {
    await withServer({ eventsPerSecond: 20, eventBurst: 40 }, async ({ client, log }) => {
      const rude = await client();
      rude.emit("SETUP", roomSetup("Gil"));
      const { roomId } = await rude.next("JOINED");
      // Kept now because a socket.io client loses its id on disconnect, and the log is searched by
      // that id afterwards.
      const id = rude.id;
      // Messages within the rate are refused as well, since NOPE is not a valid type. These 2,000
      // and the one to an unknown channel give the 2,001 in the summary.
      for (let i = 0; i < 2_000; i++) rude.emit(roomId, { type: "NOPE", i });
      rude.emit("SOMEWHERE", {});
      await new Promise((r) => setTimeout(r, 300));
      const written = () => log.lines.filter((l) => l.fields?.socketId === id && l.level === "warn");
      assert.equal(written().length, 1, "one line while the flood goes on");
      const gone = disconnected(rude);
      rude.close();
      await gone;
      // The summary is written once the server has seen the connection end, at a moment the client
      // cannot observe, so the log is polled every 20 ms.
      const summary = await new Promise<any>((resolve) => {
        const look = () => {
          const line = log.lines.find((l) => l.message === "refusals of a connection" && l.fields?.socketId === id);
          return line ? resolve(line) : setTimeout(look, 20);
        };
        look();
      });
      assert.equal(summary.fields.count, 2_001);
      // The two warnings are the first refusal and the summary.
      assert.equal(written().length, 2);
    });
  });

  test("a member that stops reading while the room floods is dropped before it swells the process", async () => {
    const cap = 65_536;
    // The rate limits are lifted and the tick is 0, so that changes are sent on without being
    // merged or refused. The 60 s ping settings matter because a paused reader answers no pings:
    // with short ones it could be dropped for silence before its buffer fills.
    const config = { maxBufferedBytes: cap, updateTickMs: 0, eventsPerSecond: 100_000, eventBurst: 100_000, roomEventsPerSecond: 100_000, pingIntervalMs: 60_000, pingTimeoutMs: 60_000 };
    await withServer(config, async ({ client, log }) => {
      const flooder = await client({ transports: ["websocket"] });
      flooder.emit("SETUP", roomSetup("Flooder-with-a-long-name"));
      const { roomId } = await flooder.next("JOINED");
      const reader = await client({ transports: ["websocket"] });
      reader.emit("SETUP", roomSetup("Reader-with-a-long-name", { roomId }));
      await reader.next("JOINED");
      // Six more members with long names make each update larger, so the unsent data grows faster.
      for (let i = 0; i < 6; i++) {
        const extra = await client({ transports: ["websocket"] });
        extra.emit("SETUP", roomSetup(`Extra-player-no-${i}`, { roomId }));
        await extra.next("JOINED");
      }
      // The reader's client stops taking data off its socket.
      (reader.socket.io.engine.transport as any).ws._socket.pause();
      const id = reader.id;
      const fighters = ["duo", "quenova", "brisquel", "tibbermost", "lumbrino", "referee"];
      let dropped: any;
      for (let i = 0; i < 40_000 && !dropped; i++) {
        // The fighter differs from the one before each time, so each message is a real change.
        flooder.emit("SETUPCHARACTER", { character: fighters[i % fighters.length] });
        if (i % 500 === 499) {
          // Server and clients share one process. Without this pause the loop would never yield,
          // and the server could neither read the flood nor notice the full buffer.
          await new Promise((r) => setTimeout(r, 30));
          dropped = log.lines.find((l) => l.message === "connection dropped: too much unsent data" && l.fields?.socketId === id);
        }
      }
      assert.ok(dropped, "the slow reader was dropped");
      // The drop must come above 65,536 bytes and below 64 times that, about 4 MB, which shows
      // that the buffer did not grow without limit.
      assert.ok(dropped.fields.bytes > cap && dropped.fields.bytes < cap * 64, `dropped at ${dropped.fields.bytes} bytes`);
    });
  });

  test("health reports rooms, seats and the event loop, and 503 while draining; the drain lets a running game end", async () => {
    await withServer({ drainMs: 10_000, matchReadyTimeoutMs: 100 }, async ({ server, url, client }) => {
      const idle = await client();
      idle.emit("SETUP", roomSetup("Idle"));
      await idle.next("JOINED");
      const [host, guest] = [await client(), await client()];
      host.emit("SETUP", roomSetup("Ana"));
      const { roomId } = await host.next("JOINED");
      guest.emit("SETUP", roomSetup("Bo", { roomId }));
      await guest.next("JOINED");
      const report = await (await fetch(`${url}/health`)).json();
      assert.equal(report.status, "ok");
      // Two rooms hold three seats: Idle alone, and Ana with Bo. Nothing is being played because
      // START has not been sent yet.
      assert.deepEqual([report.rooms, report.seats, report.playing, report.redis], [2, 3, 0, "none"]);
      assert.equal(typeof report.eventLoopDelayMs.p99, "number");

      host.emit(roomId, { type: "START" });
      await host.next("MATCH");
      await guest.next("MATCH");
      // Not awaited here: the drain waits for the running game, and the attacks that end that game
      // are sent further down.
      const drained = server.drain();
      assert.deepEqual(await idle.next("ZQERROR"), { code: "SERVER_RESTART" }, "a room with no game is told at once");
      const during = await fetch(`${url}/health`);
      assert.equal(during.status, 503);
      assert.equal((await during.json()).status, "draining");
      await assert.rejects(new TestClient(url, { transports: ["websocket"] }).connected(), "no new connection while draining");
      host.emit(roomId, { type: "ATTACK", attack: 0 });
      guest.emit(roomId, { type: "ATTACK", attack: 1 });
      assert.equal((await host.next("FINISH")).winner, guest.id, "the running game ends");
      assert.deepEqual(await guest.next("ZQERROR"), { code: "SERVER_RESTART" }, "then its players are told");
      // Now that the game is over the drain has to finish, and a failure inside it would surface
      // here.
      await drained;
    });
  });
});
