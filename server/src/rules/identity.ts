import { type Random, randomInt } from "./random.ts";

export const MAX_NAME_LENGTH = 20;
export const DEFAULT_NAME = "Player";

export const FIGHTERS: ReadonlySet<string> = new Set([
  "boylee", "boymask", "girlsan", "girltwo", "youngman", "youngwoman", "adultman", "adultwoman",
  "oldman", "oldwoman", "referee", "duo", "quenova", "brisquel", "brisquel_alt", "tibbermost", "lumbrino",
]);
/** Everybody owns this fighter from the start, so it stands in for any unknown one. */
export const STARTING_FIGHTER = "boylee";

/** Control, format (zero-width, bidi overrides), surrogate and unassigned characters. */
const UNPRINTABLE = /[\p{Cc}\p{Cf}\p{Cs}\p{Co}\p{Cn}]/gu;

/** Trims, drops unprintable characters, folds runs of blanks and bounds the length (in characters, not bytes). */
export function cleanName(raw: string): string {
  const cleaned = raw.normalize("NFC").replace(UNPRINTABLE, "").replace(/\s+/gu, " ").trim();
  const bounded = Array.from(cleaned).slice(0, MAX_NAME_LENGTH).join("").trim();
  return bounded === "" ? DEFAULT_NAME : bounded;
}

export function cleanFighter(raw: string): string {
  const identifier = raw.trim().toLowerCase();
  return FIGHTERS.has(identifier) ? identifier : STARTING_FIGHTER;
}

/** Capital letters nobody confuses with a digit or with each other (no I, L, O, Q). */
const CODE_LETTERS = "ABCDEFGHJKMNPRSTUVWXYZ";
export const CODE_LENGTH = 5;

export function newRoomCode(random: Random, taken: (code: string) => boolean): string {
  for (;;) {
    let code = "";
    for (let i = 0; i < CODE_LENGTH; i++) code += CODE_LETTERS[randomInt(random, CODE_LETTERS.length)];
    if (!taken(code)) return code;
  }
}

/** Room codes are typed by people: any case, stray blanks. */
export function normalizeRoomCode(raw: string): string {
  return raw.trim().toUpperCase();
}
