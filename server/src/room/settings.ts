// A room's settings, what the owner may set them to, and their defaults.

export const TOURNAMENT = 0;
/**
 * These numbers are also what the client sends as match_type.
 */
export const ALL_VS_ALL = 1;
export type GameType = typeof TOURNAMENT | typeof ALL_VS_ALL;
export type Visibility = "PUBLIC" | "PRIVATE";

/**
 * The allowed values themselves, not a range: 12 is refused.
 */
export const SECONDS_PER_DUEL = [10, 15, 20, 25, 30] as const;
export const TURN_CHOICES = [1, 3] as const;
export const MIN_PLAYERS = 2;
export const MAX_PLAYERS = 8;
export const MIN_LIVES = 1;
export const MAX_LIVES = 5;

export interface RoomSettings {
  maxPlayers: number;
  turns: number;
  visibility: Visibility;
  gameType: GameType;
  lives: number;
  timePerDuel: number;
}

/**
 * Builds a new object on each call, because applySetting changes a room's settings in place.
 */
export function defaultSettings(visibility: Visibility): RoomSettings {
  return { maxPlayers: MAX_PLAYERS, turns: 1, visibility, gameType: TOURNAMENT, lives: 3, timePerDuel: 15 };
}

/** One change as the owner sends it: exactly one of these keys. */
export interface SettingChange {
  maxPlayers?: number;
  turns?: number;
  visibility_type?: Visibility;
  match_type?: number;
  lives?: number;
  timePerDuel?: number;
}

/** Applies the change, or says why it is refused. `seated` is how many seats the room holds now. */
export function applySetting(settings: RoomSettings, change: SettingChange, seated: number): string | null {
  // The integer test also turns away NaN and fractions, which the two comparisons alone would not
  // do for 2.5.
  const within = (value: number, low: number, high: number) => Number.isInteger(value) && value >= low && value <= high;
  if (change.maxPlayers !== undefined) {
    // The lower bound follows the seats taken: with 5 seated it is max(2, 5) = 5, so 4 is refused,
    // while with 1 seated it is 2.
    if (!within(change.maxPlayers, Math.max(MIN_PLAYERS, seated), MAX_PLAYERS)) {
      return `maxPlayers must be from ${Math.max(MIN_PLAYERS, seated)} to ${MAX_PLAYERS}`;
    }
    settings.maxPlayers = change.maxPlayers;
  } else if (change.turns !== undefined) {
    // The cast is for the compiler only, as includes on the literal tuple would not accept a plain
    // number.
    if (!(TURN_CHOICES as readonly number[]).includes(change.turns)) return "turns must be 1 or 3";
    settings.turns = change.turns;
  } else if (change.visibility_type !== undefined) {
    settings.visibility = change.visibility_type;
  } else if (change.match_type !== undefined) {
    // Besides refusing other numbers, this narrows the value to GameType for the assignment.
    if (change.match_type !== TOURNAMENT && change.match_type !== ALL_VS_ALL) return "match_type must be 0 or 1";
    settings.gameType = change.match_type;
  } else if (change.lives !== undefined) {
    if (!within(change.lives, MIN_LIVES, MAX_LIVES)) return `lives must be from ${MIN_LIVES} to ${MAX_LIVES}`;
    settings.lives = change.lives;
  } else if (change.timePerDuel !== undefined) {
    if (!(SECONDS_PER_DUEL as readonly number[]).includes(change.timePerDuel)) {
      return `timePerDuel must be one of ${SECONDS_PER_DUEL.join(", ")}`;
    }
    settings.timePerDuel = change.timePerDuel;
  } else {
    // Also the answer when the change holds only keys not tested above.
    return "no setting given";
  }
  // Null means applied; each refusal returns earlier, before anything is written.
  return null;
}
