import type { LogLevel } from "./config.ts";
import type { Logger } from "./room/ports.ts";

const LEVELS = { error: 0, warn: 1, info: 2 } as const;
type Level = keyof typeof LEVELS;

/** One JSON line per entry on standard error; LOG_LEVEL picks how much (error, warn, info, or silent). */
export function consoleLogger(level: LogLevel = "info"): Logger {
  const limit = level === "silent" ? -1 : LEVELS[level];
  const write = (at: Level) => (message: string, fields?: Record<string, unknown>) => {
    if (LEVELS[at] > limit) return;
    process.stderr.write(JSON.stringify({ time: new Date().toISOString(), level: at, message, ...fields }) + "\n");
  };
  return { error: write("error"), warn: write("warn"), info: write("info") };
}
