import type { Config } from "../config.ts";
import type { Random } from "../rules/random.ts";
import { cleanFighter, cleanName } from "../rules/identity.ts";
import { SuperPowerStock } from "../rules/superPowers.ts";
import { Duel, type DuelOutcome } from "./duel.ts";
import type { Arrival } from "./messages.ts";
import { type Broadcaster, type Clock, type Logger, TimerSlot } from "./ports.ts";

export interface PublicMatchDeps {
  clock: Clock;
  broadcaster: Broadcaster;
  log: Logger;
  random: Random;
  config: Config;
}

/** Wins in a row that give a life back. */
export const PUBLIC_STREAK_FOR_LIFE = 3;
/** Floors that are multiples of this play three-turn duels. */
export const TRIPLE_FLOOR_EVERY = 5;
/**
 * Figure messages sent in one turn of the event loop; the rest wait for a later turn, paced so
 * that no more than `publicFiguresPerSecond` go out a second.
 */
const FIGURES_PER_TURN = 100;

interface Contestant {
  readonly socketId: string;
  readonly name: string;
  readonly fighter: string;
  readonly arrival: number;
  readonly stock: SuperPowerStock;
  readonly next: TimerSlot;
  lives: number;
  floor: number;
  streak: number;
  victories: number;
  defeats: number;
  ties: number;
  kos: number;
  bout: Bout | null;
}

/** A duel of the public match, played under its own event name. */
interface Bout {
  readonly channel: string;
  readonly duel: Duel;
  readonly clock: TimerSlot;
  /** False while a drawn attempt is shown and before it is played again. */
  open: boolean;
}

/**
 * The public match: strangers paired duel after duel. Each has a few lives and
 * a floor; a win climbs a floor, a defeat costs a floor and a life, three wins
 * in a row give a life back, and the session ends when the lives are gone.
 */
export class PublicMatch {
  private readonly contestants = new Map<string, Contestant>();
  private readonly bouts = new Map<string, Bout>();
  /** In order of waiting; a Set, so that leaving and pairing cost the same whatever the queue's length. */
  private readonly waiting = new Set<Contestant>();
  private arrivals = 0;
  private boutCounter = 0;
  /** Head counts and rankings go out at most once per tick, and only to those whose figures changed. */
  private readonly tick: TimerSlot;
  private lastTickAt = -Infinity;
  private countChanged = false;
  private rankingChanged = false;
  private readonly shownRanking = new Map<Contestant, { ranking: number; total: number }>();
  /**
   * The round being sent, at most FIGURES_PER_TURN recipients per turn, so that thousands of
   * players never stall the loop; the next round is made only once this one is out.
   */
  private figures: { recipients: number; send: () => void }[] = [];
  private nextFigure = 0;
  private readonly pump: TimerSlot;
  private closing = false;

  constructor(private readonly deps: PublicMatchDeps) {
    this.tick = new TimerSlot(deps.clock, deps.log);
    this.pump = new TimerSlot(deps.clock, deps.log);
  }

  get size(): number {
    return this.contestants.size;
  }

  /**
   * The server is going down: nobody new is paired, waiting players get their tallies now,
   * players in a duel when it is decided.
   */
  closeDoors(): void {
    this.closing = true;
    for (const c of [...this.waiting]) this.end(c);
  }

  has(socketId: string): boolean {
    return this.contestants.has(socketId);
  }

  /** Everyone still in gets its tallies and leaves; a duel still in play is lost by the first of its two to go. */
  endAll(): void {
    for (const id of [...this.contestants.keys()]) this.leave(id, true);
  }

  join(socketId: string, arrival: Arrival): void {
    if (this.contestants.has(socketId)) return this.deps.log.warn("public match: second arrival ignored", { socketId });
    if (this.closing) {
      this.deps.broadcaster.send([socketId], "ENDSESSION", { victories: 0, defeats: 0, ties: 0, floor: 0, kos: 0 });
      return;
    }
    const { config, clock, log } = this.deps;
    const contestant: Contestant = {
      socketId,
      name: cleanName(arrival.name),
      fighter: cleanFighter(arrival.fighter),
      arrival: this.arrivals++,
      stock: new SuperPowerStock(config.startMagicWands, config.startTricors),
      next: new TimerSlot(clock, log),
      lives: config.publicLives,
      floor: 0,
      streak: 0,
      victories: 0,
      defeats: 0,
      ties: 0,
      kos: 0,
      bout: null,
    };
    this.contestants.set(socketId, contestant);
    this.changed(true);
    this.queue(contestant);
  }

  /** Whether `channel` is the socket's duel; only then is the attack taken. */
  isDuelChannel(socketId: string, channel: string): boolean {
    return this.contestants.get(socketId)?.bout?.channel === channel;
  }

  attack(socketId: string, code: number): void {
    const bout = this.contestants.get(socketId)?.bout;
    if (!bout?.open) return this.deps.log.warn("public attack outside a duel", { socketId, code });
    const answer = bout.duel.attack(socketId, code, this.contestantOf(socketId).stock);
    if (answer !== "accepted") this.deps.log.warn("public attack refused", { socketId, code, answer });
    if (bout.duel.isComplete()) this.settle(bout);
  }

  /** The player leaves (by "ENDSESSION" or by dropping): a duel in play is lost. */
  leave(socketId: string, saysGoodbye: boolean): void {
    const contestant = this.contestants.get(socketId);
    if (!contestant) return;
    // Score the forfeit before the farewell, so both sides' tallies count the same duel.
    if (contestant.bout) this.conclude(contestant.bout, contestant.bout.duel.forfeit(socketId));
    this.remove(contestant);
    if (saysGoodbye) this.deps.broadcaster.send([socketId], "ENDSESSION", this.tallies(contestant));
    this.changed(true);
  }

  views(): { contestants: number; bouts: number; waiting: number; movingOn: boolean } {
    const everyoneMovesOn = [...this.contestants.values()].every(
      (c) => c.bout?.clock.pending || c.next.pending || this.waiting.has(c),
    );
    return { contestants: this.contestants.size, bouts: this.bouts.size, waiting: this.waiting.size, movingOn: everyoneMovesOn };
  }

  private queue(contestant: Contestant): void {
    contestant.bout = null;
    this.waiting.add(contestant);
    this.deps.broadcaster.send([contestant.socketId], "MATCHING");
    this.pairWaiting();
  }

  private pairWaiting(): void {
    while (this.waiting.size >= 2) {
      const order = this.waiting.values();
      const first = order.next().value as Contestant;
      const second = order.next().value as Contestant;
      this.waiting.delete(first);
      this.waiting.delete(second);
      const triple = Math.max(first.floor, second.floor);
      const turns = triple > 0 && triple % TRIPLE_FLOOR_EVERY === 0 ? 3 : 1;
      this.open(new Duel([first.socketId, second.socketId], turns, this.deps.config, this.deps.random));
    }
  }

  private open(duel: Duel): void {
    const { clock, log } = this.deps;
    const bout: Bout = { channel: `duel-${++this.boutCounter}`, duel, clock: new TimerSlot(clock, log), open: false };
    this.bouts.set(bout.channel, bout);
    for (const id of duel.sides) this.contestantOf(id).bout = bout;
    this.play(bout);
  }

  /** Sends "OPEN" and runs the duel clock (the client first opens its doors). */
  private play(bout: Bout): void {
    const { config, broadcaster } = this.deps;
    const sides = bout.duel.sides.map((id) => this.contestantOf(id));
    const players = sides.map((c) => ({ id: c.socketId, name: c.name, identifier: c.fighter }));
    for (const c of sides) {
      broadcaster.send([c.socketId], "OPEN", { room: bout.channel, turns: bout.duel.turns, players, superPowers: c.stock.toWire() });
    }
    bout.open = true;
    bout.clock.set(config.publicOpenDelayMs + config.publicSecondsPerDuel * 1000 + config.attackGraceMs, () => this.settle(bout));
  }

  private settle(bout: Bout): void {
    this.conclude(bout, bout.duel.settle());
  }

  private conclude(bout: Bout, outcome: DuelOutcome): void {
    const ko = outcome.strong ? 1 : 0;
    const results: Record<string, unknown> = { winner: outcome.winner, ko };
    for (const [id, codes] of outcome.attacks) results[id] = codes;
    const present = outcome.attacks.map(([id]) => this.contestants.get(id)).filter((c): c is Contestant => c !== undefined);
    this.deps.broadcaster.send(present.map((c) => c.socketId), "RESULTS", results);
    for (const c of present) this.score(c, outcome.winner, ko === 1);
    this.changed(false);
    const betweenMs = this.deps.config.betweenDuelsMs;
    if (outcome.winner === null) {
      // A draw is played again by the same two, on the same channel.
      bout.open = false;
      bout.clock.set(betweenMs, () => this.play(bout));
      return;
    }
    bout.clock.cancel();
    this.bouts.delete(bout.channel);
    for (const c of present) {
      c.bout = null;
      c.next.set(betweenMs, () => this.moveOn(c));
    }
  }

  private score(c: Contestant, winner: string | null, ko: boolean): void {
    if (winner === null) {
      c.ties++;
    } else if (winner === c.socketId) {
      c.victories++;
      c.floor++;
      if (ko) c.kos++;
      if (++c.streak >= PUBLIC_STREAK_FOR_LIFE) {
        c.streak = 0;
        c.lives = Math.min(this.deps.config.publicLives, c.lives + 1);
      }
    } else {
      c.defeats++;
      c.floor = Math.max(0, c.floor - 1);
      c.streak = 0;
      c.lives--;
    }
  }

  private moveOn(c: Contestant): void {
    if (!this.contestants.has(c.socketId)) return;
    if (c.lives > 0 && !this.closing) return this.queue(c);
    this.end(c);
  }

  /** The session is over: its tallies, and the player leaves the match. */
  private end(c: Contestant): void {
    this.deps.broadcaster.send([c.socketId], "ENDSESSION", this.tallies(c));
    this.remove(c);
    this.changed(true);
  }

  private remove(c: Contestant): void {
    c.next.cancel();
    this.contestants.delete(c.socketId);
    this.waiting.delete(c);
    this.shownRanking.delete(c);
  }

  private tallies(c: Contestant): Record<string, number> {
    return { victories: c.victories, defeats: c.defeats, ties: c.ties, floor: c.floor, kos: c.kos };
  }

  /**
   * Figures changed: they go out at once if the last round is a tick ago, else at the end
   * of the tick, so that the work per change does not grow with the number of players.
   */
  private changed(count: boolean): void {
    this.countChanged ||= count;
    this.rankingChanged = true;
    this.scheduleRound();
  }

  /** The next round goes once the last one is out and a tick old; a round still going out schedules it when done. */
  private scheduleRound(): void {
    if (this.tick.pending || this.nextFigure < this.figures.length) return;
    const wait = this.lastTickAt + this.deps.config.publicTickMs - this.deps.clock.now();
    if (wait > 0) this.tick.set(wait, () => this.sendFigures());
    else this.sendFigures();
  }

  private sendFigures(): void {
    this.lastTickAt = this.deps.clock.now();
    this.figures = [];
    this.nextFigure = 0;
    if (this.countChanged) this.sendHeadcount();
    if (this.rankingChanged) this.sendRankings();
    this.countChanged = false;
    this.rankingChanged = false;
    this.serveFigures();
  }

  private serveFigures(): void {
    let served = 0;
    for (; this.nextFigure < this.figures.length; this.nextFigure++) {
      const figure = this.figures[this.nextFigure] as { recipients: number; send: () => void };
      if (served > 0 && served + figure.recipients > FIGURES_PER_TURN) break;
      served += figure.recipients;
      figure.send();
    }
    if (this.nextFigure < this.figures.length) {
      this.pump.set((1000 * served) / this.deps.config.publicFiguresPerSecond, () => this.serveFigures());
    } else if (this.countChanged || this.rankingChanged) {
      this.scheduleRound();
    }
  }

  private sendHeadcount(): void {
    const ids = [...this.contestants.keys()];
    const payload = { players: ids.length };
    for (let i = 0; i < ids.length; i += FIGURES_PER_TURN) {
      const slice = ids.slice(i, i + FIGURES_PER_TURN);
      this.figures.push({ recipients: slice.length, send: () => this.deps.broadcaster.send(slice, "UPDATEPLAYERS", payload) });
    }
  }

  /** Ranking by floor, then victories, then who came first; sent to those whose place or total moved. */
  private sendRankings(): void {
    const ranked = [...this.contestants.values()].sort(
      (a, b) => b.floor - a.floor || b.victories - a.victories || a.arrival - b.arrival,
    );
    ranked.forEach((c, i) => {
      const shown = this.shownRanking.get(c);
      if (shown && shown.ranking === i + 1 && shown.total === ranked.length) return;
      const figures = { ranking: i + 1, total: ranked.length };
      this.shownRanking.set(c, figures);
      this.figures.push({
        recipients: 1,
        send: () => this.contestants.has(c.socketId) && this.deps.broadcaster.send([c.socketId], "UPDATERANKING", figures),
      });
    });
  }

  private contestantOf(socketId: string): Contestant {
    const c = this.contestants.get(socketId);
    if (!c) throw new Error(`${socketId} is not in the public match`);
    return c;
  }
}
