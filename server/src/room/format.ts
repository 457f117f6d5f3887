// What distinguishes a tournament from an all-versus-all game; the duel loop itself is shared (game.ts).

export type NextStep = { pair: [string, string] } | { champion: string | null };

export interface GameFormat {
  /** The next pairing to play, or the end of the game. `present` tells who still holds a seat. */
  next(present: (key: string) => boolean): NextStep;
  /** Records a decided duel; says whether the winner earned a life. */
  decided(winner: string, loser: string): { lifeReward: boolean };
  /** The player left the room for good. */
  forfeit(key: string): void;
  /** Extra keys of "MATCH" (the bracket and round name). */
  matchExtras(idOf: (key: string) => string): Record<string, unknown>;
  /** Lives to show for a player, when the format counts lives. */
  livesOf(key: string): number | undefined;
  /** Whether spectators' "ready" is awaited between duels. */
  readonly waitsForSpectators: boolean;
  readonly countsLives: boolean;
  readonly players: readonly string[];
}
