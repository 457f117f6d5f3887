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
}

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
];

export const DEFAULT_CONFIG: Config = Object.freeze(
  Object.fromEntries([["host", "127.0.0.1"], ...INT_SETTINGS.map((s) => [s.key, s.fallback])]),
) as Config;

/** Reads the environment; a malformed value is an error, not a silent default. */
export function loadConfig(env: NodeJS.ProcessEnv): Config {
  const config: Record<string, unknown> = { ...DEFAULT_CONFIG };
  const host = env.HOST?.trim();
  if (host) config.host = host;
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
