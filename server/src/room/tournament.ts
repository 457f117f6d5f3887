/*
 * Runs a knock-out bracket: next picks the pair to fight and remembers it as the current pairing,
 * and decided records that pairing's winner and clears it. Each call to decided therefore needs a
 * pair from next before it. Players who are absent when their pairing comes up are passed over
 * inside next, without a duel.
 */
import { type Bracket, champion, createBracket, nextPairing, type PairingRef, pairingAt, recordWinner, roundName } from "../rules/bracket.ts";
import type { GameFormat, NextStep } from "./format.ts";

/** The client's mark for a place in the bracket whose player is not known yet. */
export const UNKNOWN_SLOT = "-";

export class TournamentFormat implements GameFormat {
  readonly waitsForSpectators = false;
  readonly countsLives = false;
  private readonly bracket: Bracket;
  private readonly out = new Set<string>();
  private current: PairingRef | null = null;

  constructor(readonly players: readonly string[]) {
    this.bracket = createBracket(players);
  }

  next(present: (key: string) => boolean): NextStep {
    for (;;) {
      const standing = this.players.filter((p) => !this.out.has(p) && present(p));
      // Checked before the bracket, so the last player present wins at once even with pairings
      // left; with nobody present the champion is null.
      if (standing.length <= 1) return { champion: standing[0] ?? null };
      const ref = nextPairing(this.bracket);
      if (ref === null) return { champion: champion(this.bracket) };
      // The cast relies on nextPairing returning a pairing with both players known.
      const [a, b] = pairingAt(this.bracket, ref).slots as [string, string];
      if (present(a) && present(b)) {
        this.current = ref;
        return { pair: [a, b] };
      }
      // Walk-over: whoever is still here goes through without a duel.
      recordWinner(this.bracket, ref, present(a) || !present(b) ? a : b);
      // If only b is present, b advances and a is out. If both are absent, a advances and can fall
      // the same way in its next pairing.
      this.out.add(present(a) || !present(b) ? b : a);
    }
  }

  decided(winner: string, loser: string): { lifeReward: boolean } {
    if (this.current === null) throw new Error("no pairing in play");
    recordWinner(this.bracket, this.current, winner);
    this.out.add(loser);
    this.current = null;
    return { lifeReward: false };
  }

  forfeit(): void {
    // Nothing to do yet: a player who left loses its pairing when that pairing comes up.
  }

  matchExtras(idOf: (key: string) => string): Record<string, unknown> {
    const matches = this.bracket.rounds.map((round) =>
      round.map((p) => ({
        void: p.void,
        players: p.void ? [] : p.slots.map((key) => ({ id: key === null ? UNKNOWN_SLOT : idOf(key) })),
        winner: p.winner === null ? null : idOf(p.winner),
      })),
    );
    // Between duels the upcoming pairing names the round; once none is left, the round is omitted.
    const round = this.current ?? nextPairing(this.bracket);
    return round ? { matches, round: roundName(this.bracket, round.round) } : { matches };
  }

  livesOf(): number | undefined {
    return undefined;
  }
}
