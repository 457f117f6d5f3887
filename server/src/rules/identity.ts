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

/** Letters that draw nothing (Hangul and half-width fillers, the blank braille cell) yet are not blanks to the regex engine. */
const BLANK_LOOKING = /[\u115f\u1160\u3164\uffa0\u2800]/gu;
/** What a name needs at least one of to be seen: a letter, digit, punctuation or symbol that is not a filler. */
const VISIBLE = /[\p{L}\p{N}\p{P}\p{S}]/u;

/**
 * Trims, drops unprintable characters, folds runs of blanks (and blank-looking letters)
 * and bounds the length (in characters, not bytes). A name nobody could see is the default.
 */
export function cleanName(raw: string): string {
  const cleaned = raw.normalize("NFC").replace(UNPRINTABLE, "").replace(BLANK_LOOKING, " ").replace(/\s+/gu, " ").trim();
  const bounded = Array.from(cleaned).slice(0, MAX_NAME_LENGTH).join("").trim();
  return VISIBLE.test(bounded) ? bounded : DEFAULT_NAME;
}

export function cleanFighter(raw: string): string {
  const identifier = raw.trim().toLowerCase();
  return FIGHTERS.has(identifier) ? identifier : STARTING_FIGHTER;
}

/** Capital letters nobody confuses with a digit or with each other (no I, L, O, Q). */
const CODE_LETTERS = "ABCDEFGHJKMNPRSTUVWXYZ";
export const CODE_LENGTH = 5;

/**
 * A room's code is also the event name its members speak under, so it must never be one
 * of the protocol's own events or message types of the same shape.
 */
export const RESERVED_CODES: ReadonlySet<string> = new Set([
  "SETUP", "START", "MATCH",
  ...["SETUPCHARACTER", "ZQERROR", "MATCHING", "OPEN", "READY", "WIN", "LOSE", "DRAW", "RESULTS", "ENDSESSION"],
  ...["UPDATEPLAYERS", "UPDATERANKING", "JOINED", "UPDATE", "ATTACK", "FINISH", "UPDATEDEATHMATCH", "HORN"],
  ...["READYTOMATCH", "MESSAGE", "MATCHREADYTOSTART", "EMOJI", "PLAIN", "PUBLIC", "PRIVATE"],
].filter((name) => name.length === CODE_LENGTH));

export function newRoomCode(random: Random, taken: (code: string) => boolean): string {
  for (;;) {
    let code = "";
    for (let i = 0; i < CODE_LENGTH; i++) code += CODE_LETTERS[randomInt(random, CODE_LETTERS.length)];
    if (!RESERVED_CODES.has(code) && !taken(code)) return code;
  }
}

/** Room codes are typed by people: any case, stray blanks. */
export function normalizeRoomCode(raw: string): string {
  return raw.trim().toUpperCase();
}
