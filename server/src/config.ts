// Every tunable of the server, read once from the environment.
// Durations are in milliseconds unless the name says seconds.

export interface Config {
  host: string;
  port: number;
  /** socket.io heartbeat: a silent client is dropped after interval + timeout. */
  pingIntervalMs: number;
  pingTimeoutMs: number;
  /** Largest message a client may send, in bytes. */
  maxPayloadBytes: number;
  /** How long a dropped player keeps its seat. */
  reconnectGraceMs: number;
  /** Delay before a public room with two or more players starts by itself. */
  autoStartMs: number;
  /** Longest wait for both duelists' "ready" before the duel clock starts anyway. */
  matchReadyTimeoutMs: number;
  /** Extra time past a duel's seconds for attacks still on their way. */
  attackGraceMs: number;
  /** Longest wait for spectators' "ready" after a decided all-versus-all duel. */
  readyToMatchTimeoutMs: number;
  /** Pause between a decided duel and the next pairing. */
  betweenDuelsMs: number;
  /** Draws of one pairing in a row after which the draw is settled by coin toss. */
  maxDrawsPerDuel: number;
  /** Draws in a row where nobody attacked after which the draw is settled by coin toss. */
  maxSilentDraws: number;
  messageIntervalMs: number;
  hornIntervalMs: number;
  startMagicWands: number;
  startTricors: number;
  /** Public match: the time the client needs to open its doors before the clock runs. */
  publicOpenDelayMs: number;
  publicSecondsPerDuel: number;
  publicLives: number;
  /** Least time between two room-wide "UPDATE"s of one room: changes in between go out together. */
  updateTickMs: number;
  /** Least time between two rounds of public-match head counts and rankings. */
  publicTickMs: number;
  /** Public-match head counts and rankings sent per second at most, whatever the crowd: a round for thousands takes longer. */
  publicFiguresPerSecond: number;
  /** Events one connection may send per second, and in one burst. */
  eventsPerSecond: number;
  eventBurst: number;
  /** Room messages and fighter changes one room takes per second, from all its members together. */
  roomEventsPerSecond: number;
  /** Unsent data a connection may hold before it is dropped as a reader too slow to keep up. */
  maxBufferedBytes: number;
  /** Wrong room codes one connection may try before it is disconnected. */
  joinFailuresPerConnection: number;
  /** Wrong room codes one address may try per window; past it every join by code waits out the window. */
  joinFailuresPerAddress: number;
  joinFailureWindowMs: number;
  /** Delay before the answer to a wrong code; it doubles with each further wrong code of the connection. */
  joinFailureDelayMs: number;
  /** On SIGTERM or SIGINT: longest wait for running games before the process exits. */
  drainMs: number;
  /** "/health" answers 503 when the event loop lags more than this. */
  healthMaxLoopDelayMs: number;
  /** 1 behind a load balancer: a client's address is the first of X-Forwarded-For, not the balancer's. */
  trustProxy: number;
  /** Room directory and adapter across processes; null runs the process alone. */
  redisUrl: string | null;
  logLevel: LogLevel;
}

export const LOG_LEVELS = ["error", "warn", "info", "silent"] as const;
export type LogLevel = (typeof LOG_LEVELS)[number];

interface IntSetting {
  key: keyof Config;
  env: string;
  fallback: number;
  min: number;
  max: number;
}

const INT_SETTINGS: IntSetting[] = [
  { key: "port", env: "PORT", fallback: 3300, min: 0, max: 65535 },
  { key: "pingIntervalMs", env: "PING_INTERVAL_MS", fallback: 8000, min: 100, max: 60000 },
  { key: "pingTimeoutMs", env: "PING_TIMEOUT_MS", fallback: 10000, min: 100, max: 60000 },
  { key: "maxPayloadBytes", env: "MAX_PAYLOAD_BYTES", fallback: 4096, min: 512, max: 1_000_000 },
  { key: "reconnectGraceMs", env: "RECONNECT_GRACE_MS", fallback: 20000, min: 0, max: 600000 },
  { key: "autoStartMs", env: "AUTO_START_MS", fallback: 30000, min: 0, max: 600000 },
  { key: "matchReadyTimeoutMs", env: "MATCH_READY_TIMEOUT_MS", fallback: 10000, min: 0, max: 120000 },
  { key: "attackGraceMs", env: "ATTACK_GRACE_MS", fallback: 2000, min: 0, max: 60000 },
  { key: "readyToMatchTimeoutMs", env: "READY_TO_MATCH_TIMEOUT_MS", fallback: 10000, min: 0, max: 120000 },
  { key: "betweenDuelsMs", env: "BETWEEN_DUELS_MS", fallback: 500, min: 0, max: 60000 },
  { key: "maxDrawsPerDuel", env: "MAX_DRAWS_PER_DUEL", fallback: 5, min: 1, max: 100 },
  { key: "maxSilentDraws", env: "MAX_SILENT_DRAWS", fallback: 2, min: 1, max: 100 },
  { key: "messageIntervalMs", env: "MESSAGE_INTERVAL_MS", fallback: 1000, min: 0, max: 60000 },
  { key: "hornIntervalMs", env: "HORN_INTERVAL_MS", fallback: 1000, min: 0, max: 60000 },
  { key: "startMagicWands", env: "START_MAGIC_WANDS", fallback: 1, min: 0, max: 99 },
  { key: "startTricors", env: "START_TRICORS", fallback: 1, min: 0, max: 99 },
  { key: "publicOpenDelayMs", env: "PUBLIC_OPEN_DELAY_MS", fallback: 3000, min: 0, max: 60000 },
  { key: "publicSecondsPerDuel", env: "PUBLIC_SECONDS_PER_DUEL", fallback: 10, min: 1, max: 120 },
  { key: "publicLives", env: "PUBLIC_LIVES", fallback: 3, min: 1, max: 3 },
  { key: "updateTickMs", env: "UPDATE_TICK_MS", fallback: 100, min: 0, max: 5000 },
  { key: "publicTickMs", env: "PUBLIC_TICK_MS", fallback: 500, min: 0, max: 10000 },
  { key: "publicFiguresPerSecond", env: "PUBLIC_FIGURES_PER_SECOND", fallback: 2500, min: 100, max: 1_000_000 },
  { key: "eventsPerSecond", env: "EVENTS_PER_SECOND", fallback: 50, min: 1, max: 100000 },
  { key: "eventBurst", env: "EVENT_BURST", fallback: 100, min: 1, max: 100000 },
  { key: "roomEventsPerSecond", env: "ROOM_EVENTS_PER_SECOND", fallback: 80, min: 1, max: 100000 },
  { key: "maxBufferedBytes", env: "MAX_BUFFERED_BYTES", fallback: 1_048_576, min: 16_384, max: 1_073_741_824 },
  { key: "joinFailuresPerConnection", env: "JOIN_FAILURES_PER_CONNECTION", fallback: 5, min: 1, max: 1000 },
  { key: "joinFailuresPerAddress", env: "JOIN_FAILURES_PER_ADDRESS", fallback: 30, min: 1, max: 1_000_000 },
  { key: "joinFailureWindowMs", env: "JOIN_FAILURE_WINDOW_MS", fallback: 3_600_000, min: 1000, max: 86_400_000 },
  { key: "joinFailureDelayMs", env: "JOIN_FAILURE_DELAY_MS", fallback: 1000, min: 0, max: 60000 },
  { key: "drainMs", env: "DRAIN_MS", fallback: 60000, min: 0, max: 3_600_000 },
  { key: "healthMaxLoopDelayMs", env: "HEALTH_MAX_LOOP_DELAY_MS", fallback: 1000, min: 10, max: 60000 },
  { key: "trustProxy", env: "TRUST_PROXY", fallback: 0, min: 0, max: 1 },
];

export const DEFAULT_CONFIG: Config = Object.freeze(
  Object.fromEntries([
    ["host", "127.0.0.1"],
    ["redisUrl", null],
    ["logLevel", "info"],
    ...INT_SETTINGS.map((s) => [s.key, s.fallback]),
  ]),
) as Config;

/** Reads the environment; a malformed value is an error, not a silent default. */
export function loadConfig(env: NodeJS.ProcessEnv): Config {
  const config: Record<string, unknown> = { ...DEFAULT_CONFIG };
  const host = env.HOST?.trim();
  if (host) config.host = host;
  const redisUrl = env.REDIS_URL?.trim();
  if (redisUrl) {
    if (!/^rediss?:\/\//.test(redisUrl)) throw new Error(`REDIS_URL must start with redis:// or rediss://`);
    config.redisUrl = redisUrl;
  }
  const logLevel = env.LOG_LEVEL?.trim();
  if (logLevel) {
    if (!(LOG_LEVELS as readonly string[]).includes(logLevel)) {
      throw new Error(`LOG_LEVEL=${JSON.stringify(logLevel)} must be one of ${LOG_LEVELS.join(", ")}`);
    }
    config.logLevel = logLevel;
  }
  for (const setting of INT_SETTINGS) {
    const raw = env[setting.env];
    if (raw === undefined || raw.trim() === "") continue;
    const value = Number(raw);
    if (!Number.isInteger(value) || value < setting.min || value > setting.max) {
      throw new Error(`${setting.env}=${JSON.stringify(raw)} must be an integer from ${setting.min} to ${setting.max}`);
    }
    config[setting.key] = value;
  }
  return config as unknown as Config;
}
