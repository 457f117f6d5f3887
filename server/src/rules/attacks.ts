// Attack codes as they travel on the wire.
export const ROCK = 0;
export const PAPER = 1;
export const SCISSORS = 2;
export const MAGIC_WAND = 3;
export const TRICOR = 4;
/** A turn the player let run out. */
export const MISSED = -1;

// Turn result from side one's point of view, indexed [one][two] over rock, paper, scissors, magic wand.
const MATRIX: readonly (readonly number[])[] = [
  [0, -1, 1, -1],
  [1, 0, -1, -1],
  [-1, 1, 0, -1],
  [1, 1, 1, 0],
];

/** 1 when side one takes the turn, -1 when side two does, 0 for a drawn turn. A missed turn loses to any attack. */
export function judgeTurn(one: number, two: number): number {
  if (one === MISSED || two === MISSED) return one === two ? 0 : one === MISSED ? -1 : 1;
  const row = MATRIX[one];
  const result = row?.[two];
  if (result === undefined) throw new RangeError(`not a judged attack: ${one} vs ${two}`);
  return result;
}

export interface DuelVerdict {
  /** 1 side one wins, -1 side two wins, 0 draw. */
  result: number;
  /** The last turn was a knock-out blow (the client's "strong" punch). */
  strong: boolean;
  tricor: boolean;
}

/**
 * Judges a whole duel. Each side's list holds one code per turn, or a single
 * Tricor that stands for the whole duel: a Tricor beats anything but another Tricor.
 * Otherwise the sign of the summed turn results decides.
 */
export function judgeDuel(one: readonly number[], two: readonly number[]): DuelVerdict {
  const oneTricor = one.includes(TRICOR);
  const twoTricor = two.includes(TRICOR);
  if (oneTricor || twoTricor) {
    return { result: oneTricor === twoTricor ? 0 : oneTricor ? 1 : -1, strong: false, tricor: true };
  }
  const turns = Math.max(one.length, two.length);
  const turnResults: number[] = [];
  for (let t = 0; t < turns; t++) turnResults.push(judgeTurn(one[t] ?? MISSED, two[t] ?? MISSED));
  const sum = turnResults.reduce((a, b) => a + b, 0);
  const result = Math.sign(sum);
  return { result, strong: result !== 0 && isKnockOut(result, turnResults, one, two), tricor: false };
}

// A knock-out: a three-turn duel swept without a single drawn or lost turn,
// or a last turn won with a magic wand over a real hand.
function isKnockOut(result: number, turnResults: number[], one: readonly number[], two: readonly number[]): boolean {
  const last = turnResults.length - 1;
  if (turnResults.length === 3 && turnResults.every((r) => r === result)) return true;
  const winnerLast = result === 1 ? one[last] : two[last];
  const loserLast = result === 1 ? two[last] : one[last];
  return turnResults[last] === result && winnerLast === MAGIC_WAND && loserLast !== MISSED;
}
