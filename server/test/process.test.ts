/*
 * Runs the real server as a child process and judges it from outside, by socket events, exit codes
 * and the JSON lines it logs. The tests wait on promises for a message, a log line or the exit
 * instead of sleeping for a guessed time. Clean-up sits in finally blocks, so a failed assertion
 * still closes what the block holds.
 */
import assert from "node:assert/strict";
import { spawn } from "node:child_process";
import { createServer } from "node:net";
import { describe, test } from "node:test";
import { fileURLToPath } from "node:url";
import { TestClient } from "./support/client.ts";
import { freePort, listeningServer, LoggedProcess, startServer } from "./support/processes.ts";

// The server as a process: how it starts, fails to start, and stops.

const alive = (pid: number) => {
  // Signal 0 delivers nothing and just tests whether the process can be signalled. Any throw
  // counts as gone.
  try {
    process.kill(pid, 0);
    return true;
  } catch {
    return false;
  }
};

describe("the server process", () => {
  test("SIGTERM: players are told the server restarts, then the process exits 0", async () => {
    const { server, url } = await listeningServer({ DRAIN_MS: "5000" });
    const player = new TestClient(url);
    try {
      await player.connected();
      player.emit("SETUP", { name: "Ana", character: "duo", connectionType: "PRIVATE", gameType: "PRIVATE" });
      // Waiting for JOINED puts the player in a room before the signal; sent earlier, SIGTERM
      // could overtake the SETUP.
      await player.next("JOINED");
      server.child.kill("SIGTERM");
      assert.deepEqual(await player.next("ZQERROR"), { code: "SERVER_RESTART" });
      assert.equal(await server.exited, 0);
      assert.ok(server.lines.some((l) => l.message === "drained"));
    } finally {
      player.close();
      await server.stop();
    }
  });

  test("bad settings and start-up failures are one JSON line and a non-zero exit", async () => {
    const busy = createServer();
    // Port 0 lets the system choose a free port. The listener stays open until the finally block,
    // which is what makes the third case fail with EADDRINUSE.
    const port = await new Promise<number>((resolve) => busy.listen(0, "127.0.0.1", () => resolve((busy.address() as { port: number }).port)));
    const closedRedis = await freePort();
    const cases: [string, Record<string, string>, RegExp][] = [
      ["an unknown log level", { LOG_LEVEL: "verbose" }, /LOG_LEVEL="verbose" must be one of/],
      ["a malformed number", { PORT: "80a" }, /PORT="80a" must be an integer/],
      ["a port in use", { PORT: String(port) }, /EADDRINUSE/],
      ["a Redis that does not answer", { REDIS_URL: `redis://127.0.0.1:${closedRedis}` }, /ECONNREFUSED|connect/i],
    ];
    try {
      for (const [name, env, reason] of cases) {
        const server = startServer(env);
        // No signal is sent here, so a server that started in spite of its settings would leave
        // this await pending.
        assert.equal(await server.exited, 1, name);
        assert.ok(server.lines.length > 0 && server.lines.every((l) => l.notJson === undefined), `${name}: only JSON lines, got ${JSON.stringify(server.lines)}`);
        const error = server.lines.find((l) => l.level === "error");
        assert.match(error?.error ?? "", reason, name);
        assert.match(error.message, /does not start/, name);
      }
    } finally {
      busy.close();
    }
  });

  test("stopping npm start by its process id stops the server too", async () => {
    const npm = new LoggedProcess(
      spawn("npm", ["start", "--silent"], {
        cwd: fileURLToPath(new URL("..", import.meta.url)),
        env: { ...process.env, HOST: "127.0.0.1", PORT: "0", DRAIN_MS: "0" },
        stdio: ["ignore", "ignore", "pipe"],
      }),
    );
    try {
      // The pid comes from the log line, because npm.child is npm itself and the server runs
      // beneath it under another pid.
      const listening = await npm.line((l) => l.message === "listening", 60_000);
      assert.ok(alive(listening.pid));
      npm.child.kill("SIGTERM");
      await npm.exited;
      // npm may exit a moment before the server does, so this polls for up to 50 × 100 ms, 5
      // seconds, before the assertion decides.
      for (let i = 0; i < 50 && alive(listening.pid); i++) await new Promise((r) => setTimeout(r, 100));
      assert.equal(alive(listening.pid), false, "the node process is gone");
    } finally {
      await npm.stop();
    }
  });
});
