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
  private waiting: Contestant[] = [];
  private arrivals = 0;
  private boutCounter = 0;

  constructor(private readonly deps: PublicMatchDeps) {}

  has(socketId: string): boolean {
    return this.contestants.has(socketId);
  }

  join(socketId: string, arrival: Arrival): void {
    if (this.contestants.has(socketId)) return this.deps.log.warn("public match: second arrival ignored", { socketId });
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
    this.sendHeadcount();
    this.sendRankings();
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
    this.sendHeadcount();
    this.sendRankings();
  }

  views(): { contestants: number; bouts: number; waiting: number; movingOn: boolean } {
    const everyoneMovesOn = [...this.contestants.values()].every(
      (c) => c.bout?.clock.pending || c.next.pending || this.waiting.includes(c),
    );
    return { contestants: this.contestants.size, bouts: this.bouts.size, waiting: this.waiting.length, movingOn: everyoneMovesOn };
  }

  private queue(contestant: Contestant): void {
    contestant.bout = null;
    this.waiting.push(contestant);
    this.deps.broadcaster.send([contestant.socketId], "MATCHING");
    this.pairWaiting();
  }

  private pairWaiting(): void {
    while (this.waiting.length >= 2) {
      const first = this.waiting.shift() as Contestant;
      const second = this.waiting.shift() as Contestant;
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
    this.sendRankings();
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
    if (c.lives > 0) return this.queue(c);
    this.deps.broadcaster.send([c.socketId], "ENDSESSION", this.tallies(c));
    this.remove(c);
    this.sendHeadcount();
    this.sendRankings();
  }

  private remove(c: Contestant): void {
    c.next.cancel();
    this.contestants.delete(c.socketId);
    this.waiting = this.waiting.filter((w) => w !== c);
  }

  private tallies(c: Contestant): Record<string, number> {
    return { victories: c.victories, defeats: c.defeats, ties: c.ties, floor: c.floor, kos: c.kos };
  }

  private sendHeadcount(): void {
    const ids = [...this.contestants.keys()];
    if (ids.length > 0) this.deps.broadcaster.send(ids, "UPDATEPLAYERS", { players: ids.length });
  }

  /** Ranking by floor, then victories, then who came first. */
  private sendRankings(): void {
    const ranked = [...this.contestants.values()].sort(
      (a, b) => b.floor - a.floor || b.victories - a.victories || a.arrival - b.arrival,
    );
    ranked.forEach((c, i) => this.deps.broadcaster.send([c.socketId], "UPDATERANKING", { ranking: i + 1, total: ranked.length }));
  }

  private contestantOf(socketId: string): Contestant {
    const c = this.contestants.get(socketId);
    if (!c) throw new Error(`${socketId} is not in the public match`);
    return c;
  }
}
