import { randomInt } from "node:crypto";
import { systemClock } from "./clock.ts";
import { loadConfig } from "./config.ts";
import { consoleLogger } from "./log.ts";
import { createGameServer } from "./transport/gameServer.ts";

const log = consoleLogger(process.env.LOG_LEVEL);
let config;
try {
  config = loadConfig(process.env);
} catch (error) {
  log.error("bad configuration", { error: error instanceof Error ? error.message : String(error) });
  process.exit(1);
}

const server = createGameServer({ config, log, clock: systemClock, random: () => randomInt(2 ** 32) / 2 ** 32 });
const port = await server.listen();
log.info("listening", { url: `http://${config.host}:${port}`, serverID: server.serverId });

for (const signal of ["SIGINT", "SIGTERM"] as const) {
  process.once(signal, () => {
    log.info("shutting down", { signal });
    void server.close().then(() => process.exit(0));
  });
}
