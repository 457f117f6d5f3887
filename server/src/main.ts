/*
 * Starts the server process in a fixed order: settings, fault handlers, the game server, then the
 * stop signals. A failure while loading settings or listening exits with code 1, and a completed
 * drain exits with 0.
 */
import { randomInt } from "node:crypto";
import { systemClock } from "./clock.ts";
import { type Config, loadConfig } from "./config.ts";
import { consoleLogger } from "./log.ts";
import { createGameServer } from "./transport/gameServer.ts";

// Every way out of the start is a JSON line and a non-zero exit, never a bare stack trace.
const startLog = consoleLogger("info");
const reason = (error: unknown) => (error instanceof Error ? error.message : String(error));
let config: Config;
try {
  config = loadConfig(process.env);
} catch (error) {
  startLog.error("bad configuration: the server does not start", { error: reason(error) });
  process.exit(1);
}
const log = consoleLogger(config.logLevel);
process.on("uncaughtException", (error) => {
  log.error("uncaught fault: the server stops", { error: error.stack ?? error.message });
  process.exit(1);
});
// Unlike an uncaught exception, a rejected promise nobody handled is only logged and the process
// keeps running.
process.on("unhandledRejection", (error) => log.error("unhandled rejection", { error: reason(error) }));

/**
 * The integer runs from 0 to 2 ** 32 - 1, so the quotient can be 0 but never reaches 1.
 */
const server = createGameServer({ config, log, clock: systemClock, random: () => randomInt(2 ** 32) / 2 ** 32 });
try {
  const port = await server.listen();
  log.info("listening", { url: `http://${config.host}:${port}`, serverID: server.serverId, pid: process.pid, redis: config.redisUrl !== null });
} catch (error) {
  log.error("start-up failed: the server does not start", { error: reason(error) });
  process.exit(1);
}

for (const signal of ["SIGINT", "SIGTERM"] as const) {
  // Each handler fires once, so repeating the same signal during the drain meets Node's default
  // and ends the process immediately.
  process.once(signal, () => {
    log.info("restart asked: draining", { signal });
    server.drain().then(
      () => process.exit(0),
      (error) => {
        log.error("drain failed", { error: reason(error) });
        process.exit(1);
      },
    );
  });
}
