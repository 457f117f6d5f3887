// Pairing in an all-versus-all game: among the living, those who fought least
// go first, then those who rested longest; the same two never meet twice in a
// row while a third player is alive.

export interface Contender {
  key: string;
  lives: number;
  duels: number;
  /** Number of the last duel this player fought, -1 for none. */
  lastDuel: number;
}

export function nextPair(contenders: readonly Contender[], lastPair: readonly string[]): [string, string] | null {
  const living = contenders
    .map((c, order) => ({ c, order }))
    .filter(({ c }) => c.lives > 0)
    .sort((a, b) => a.c.duels - b.c.duels || a.c.lastDuel - b.c.lastDuel || a.order - b.order)
    .map(({ c }) => c.key);
  if (living.length < 2) return null;
  const [first, second, third] = living as [string, string, string | undefined];
  const repeat = lastPair.includes(first) && lastPair.includes(second);
  return repeat && third !== undefined ? [first, third] : [first, second];
}
