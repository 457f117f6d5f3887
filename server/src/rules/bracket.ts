// Knock-out bracket for two to eight players: quarterfinals, semifinals, final.
// The first round has one pairing per two places; places left over are byes: a
// "void" pairing whose would-be winner slot is taken directly by a waiting player.

export const ROUND_NAMES = ["QUARTERFINALS", "SEMIFINALS", "FINAL"] as const;
export const MAX_BRACKET_PLAYERS = 8;

export interface Pairing {
  void: boolean;
  /** Two places; null while the player who will fill it is not known yet. */
  slots: [string | null, string | null];
  winner: string | null;
}

export interface Bracket {
  rounds: Pairing[][];
}

export interface PairingRef {
  round: number;
  index: number;
}

/** `players` in seeding order (shuffle before if the seeding should be random). */
export function createBracket(players: readonly string[]): Bracket {
  const n = players.length;
  if (n < 2 || n > MAX_BRACKET_PLAYERS) throw new RangeError(`a bracket takes 2 to 8 players, not ${n}`);
  const roundCount = n <= 2 ? 1 : n <= 4 ? 2 : 3;
  const rounds: Pairing[][] = [];
  for (let r = 0; r < roundCount; r++) {
    const pairings = 2 ** (roundCount - 1 - r);
    rounds.push(Array.from({ length: pairings }, () => ({ void: false, slots: [null, null], winner: null })));
  }
  const first = rounds[0] as Pairing[];
  const voids = first.length * 2 - n;
  // Byes go to every other pairing from the end, so two byes meet only when there is no other way.
  const voidIndexes = new Set<number>();
  for (let i = first.length - 1; i >= 0 && voidIndexes.size < voids; i -= 2) voidIndexes.add(i);
  for (let i = first.length - 2; i >= 0 && voidIndexes.size < voids; i -= 2) voidIndexes.add(i);
  let next = 0;
  first.forEach((pairing, index) => {
    if (voidIndexes.has(index)) {
      pairing.void = true;
      placeWinner(rounds, { round: 0, index }, players[next++] as string);
    } else {
      pairing.slots = [players[next++] as string, players[next++] as string];
    }
  });
  return { rounds };
}

/** The first pairing, in play order, that has both players and no winner. */
export function nextPairing(bracket: Bracket): PairingRef | null {
  for (let round = 0; round < bracket.rounds.length; round++) {
    const pairings = bracket.rounds[round] as Pairing[];
    for (let index = 0; index < pairings.length; index++) {
      const p = pairings[index] as Pairing;
      if (!p.void && p.winner === null && p.slots[0] !== null && p.slots[1] !== null) return { round, index };
    }
  }
  return null;
}

export function pairingAt(bracket: Bracket, ref: PairingRef): Pairing {
  const p = bracket.rounds[ref.round]?.[ref.index];
  if (!p) throw new RangeError(`no pairing ${ref.round}/${ref.index}`);
  return p;
}

export function recordWinner(bracket: Bracket, ref: PairingRef, winner: string): void {
  const pairing = pairingAt(bracket, ref);
  if (pairing.winner !== null) throw new Error(`pairing ${ref.round}/${ref.index} is already decided`);
  if (!pairing.slots.includes(winner)) throw new Error(`${winner} does not play pairing ${ref.round}/${ref.index}`);
  pairing.winner = winner;
  placeWinner(bracket.rounds, ref, winner);
}

function placeWinner(rounds: Pairing[][], ref: PairingRef, player: string): void {
  const next = rounds[ref.round + 1]?.[Math.floor(ref.index / 2)];
  if (next) next.slots[ref.index % 2] = player;
}

export function champion(bracket: Bracket): string | null {
  const final = bracket.rounds[bracket.rounds.length - 1]?.[0];
  return final?.winner ?? null;
}

/** Round name as the client's bracket reads it: the last round is always the final. */
export function roundName(bracket: Bracket, round: number): (typeof ROUND_NAMES)[number] {
  const name = ROUND_NAMES[ROUND_NAMES.length - bracket.rounds.length + round];
  if (!name) throw new RangeError(`no round ${round}`);
  return name;
}
