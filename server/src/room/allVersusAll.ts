/*
 * Runs a game on lives: pairings are drawn from a shared list of standings, and each decided duel
 * updates that list before the next pairing is asked for. Once no pair can be made, the first
 * player with lives left is champion, or null if none has any.
 */
import { type Contender, nextPair } from "../rules/rotation.ts";
import type { GameFormat, NextStep } from "./format.ts";

/** Wins in a row that give a life back (never above the starting lives). */
export const STREAK_FOR_LIFE = 3;

interface Standing extends Contender {
  streak: number;
}

export class AllVersusAllFormat implements GameFormat {
  readonly waitsForSpectators = true;
  readonly countsLives = true;
  private readonly standings: Standing[];
  private duelCount = 0;
  private lastPair: string[] = [];

  constructor(
    readonly players: readonly string[],
    private readonly startLives: number,
  ) {
    this.standings = players.map((key) => ({ key, lives: startLives, duels: 0, lastDuel: -1, streak: 0 }));
  }

  next(): NextStep {
    const pair = nextPair(this.standings, this.lastPair);
    if (pair === null) return { champion: this.standings.find((s) => s.lives > 0)?.key ?? null };
    this.lastPair = pair;
    return { pair };
  }

  decided(winner: string, loser: string): { lifeReward: boolean } {
    const w = this.standing(winner);
    const l = this.standing(loser);
    for (const s of [w, l]) {
      s.duels++;
      s.lastDuel = this.duelCount;
    }
    this.duelCount++;
    // A duelist who leaves is already at 0 through forfeit when its lost duel is recorded here, so
    // the floor prevents -1.
    l.lives = Math.max(0, l.lives - 1);
    l.streak = 0;
    w.streak++;
    // With 3 starting lives, a player on 2 who wins a third duel running returns to 3 and its
    // streak restarts. At full lives the streak just keeps growing until a defeat clears it.
    if (w.streak >= STREAK_FOR_LIFE && w.lives < this.startLives) {
      w.lives++;
      w.streak = 0;
      return { lifeReward: true };
    }
    return { lifeReward: false };
  }

  forfeit(key: string): void {
    this.standing(key).lives = 0;
  }

  matchExtras(): Record<string, unknown> {
    return {};
  }

  livesOf(key: string): number | undefined {
    return this.standings.find((s) => s.key === key)?.lives;
  }

  private standing(key: string): Standing {
    const s = this.standings.find((x) => x.key === key);
    if (!s) throw new Error(`${key} does not play this game`);
    return s;
  }
}
