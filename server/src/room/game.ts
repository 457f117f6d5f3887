import type { Config } from "../config.ts";
import type { Random } from "../rules/random.ts";
import { drawReward, type SuperPowerStock } from "../rules/superPowers.ts";
import { Duel, type DuelOutcome } from "./duel.ts";
import type { GameFormat } from "./format.ts";
import { type Clock, type Logger, TimerSlot } from "./ports.ts";

/** What a game needs from its room. */
export interface GameHost {
  readonly clock: Clock;
  readonly log: Logger;
  readonly random: Random;
  readonly config: Config;
  readonly turns: number;
  readonly secondsPerDuel: number;
  /** Whether the player still holds a seat (connected or within its grace period). */
  isSeated(key: string): boolean;
  isConnected(key: string): boolean;
  /** Current socket id of a player, or the last one it had. */
  idOf(key: string): string;
  /** The player as the client's lists read it (without lives). */
  describe(key: string): Record<string, unknown>;
  stockOf(key: string): SuperPowerStock;
  /** Keys of every seat, players and spectators. */
  members(): string[];
  /** Socket ids of every connected member. */
  audience(): string[];
  send(socketIds: readonly string[], event: string, payload: unknown): void;
  /** The game is over; the room goes back to its lobby. */
  finished(): void;
}

type Phase =
  | "showing" // "MATCH" sent, waiting for both duelists to be ready
  | "attacking" // the duel clock runs
  | "between"; // a duel is decided, waiting before the next pairing

/**
 * The duel loop of a room game: pairing, "MATCH", the duel clock, judging,
 * "RESULTS", standings, and finally "FINISH". Every phase arms a timer, so a
 * game always moves on even when nobody sends anything.
 */
export class RoomGame {
  private duel: Duel | null = null;
  private phase: Phase = "between";
  private readonly ready = new Set<string>();
  private readonly awaitingSpectators = new Set<string>();
  private readonly timer: TimerSlot;
  private over = false;
  /**
   * The duelists' ids as each socket was shown them in "MATCH". A duelist who
   * reconnects gets a new id, but a spectator's client still knows the old one,
   * so duel messages name each duelist the way their receiver knows it.
   */
  private readonly shownIds = new Map<string, Map<string, string>>();

  constructor(
    private readonly host: GameHost,
    private readonly format: GameFormat,
  ) {
    this.timer = new TimerSlot(host.clock, host.log);
  }

  get players(): readonly string[] {
    return this.format.players;
  }

  livesOf(key: string): number | undefined {
    return this.format.livesOf(key);
  }

  /** Whether the game holds a timer that will move it on (it never waits without one). */
  get isMovingOn(): boolean {
    return this.over || this.timer.pending;
  }

  /** Whether the player fights in the duel in play. */
  fighting(key: string): boolean {
    return this.duel !== null && this.phase !== "between" && this.duel.has(key);
  }

  duelists(): readonly string[] {
    return this.duel && this.phase !== "between" ? this.duel.sides : [];
  }

  start(): void {
    this.sendStandings();
    this.advance();
  }

  stop(): void {
    this.over = true;
    this.timer.cancel();
  }

  matchReady(key: string): void {
    if (this.phase !== "showing" || !this.duel?.has(key)) return;
    this.ready.add(key);
    if (this.ready.size === 2) this.startClock();
  }

  attack(key: string, code: number): void {
    if (!this.duel || this.phase === "between") {
      this.host.log.warn("attack outside a duel", { socketId: this.host.idOf(key), key, code });
      return;
    }
    const answer = this.duel.attack(key, code, this.host.stockOf(key));
    if (answer !== "accepted") this.host.log.warn("attack refused", { socketId: this.host.idOf(key), key, code, answer });
    if (this.duel.isComplete()) this.settle();
  }

  readyToMatch(key: string): void {
    if (this.phase !== "between" || !this.awaitingSpectators.delete(key)) return;
    if (this.awaitingSpectators.size === 0) this.timer.set(this.host.config.betweenDuelsMs, () => this.advance());
  }

  /** The player dropped and may come back: nobody waits for it meanwhile. */
  dropped(key: string): void {
    this.readyToMatch(key);
  }

  /**
   * A seat that did not see the duel in play (it came back, or is new): show it,
   * so that no client gets a result for a "MATCH" it never saw (it would pair it with the next one).
   */
  show(key: string): void {
    if (!this.duel || this.phase === "between") return;
    const socketId = this.host.idOf(key);
    this.remember([socketId], this.duel);
    this.host.send([socketId], "MATCH", this.matchPayload(this.duel, (k) => this.host.idOf(k)));
  }

  /** The duelist that `id` names for the viewer who sent it, if any. */
  duelistNamed(viewer: string, id: string): string | null {
    return this.duelists().find((key) => this.idAsSeenBy(viewer, key) === id) ?? null;
  }

  /** Sends a duel message to each socket with the duelists named as that socket knows them. */
  sendAsSeen(socketIds: readonly string[], event: string, build: (idOf: (key: string) => string) => unknown): void {
    const groups = new Map<string, string[]>();
    const sides = this.duel?.sides ?? [];
    for (const socketId of socketIds) {
      const view = sides.map((key) => this.idAsSeenBy(socketId, key)).join("\n");
      groups.set(view, [...(groups.get(view) ?? []), socketId]);
    }
    for (const group of groups.values()) {
      const viewer = group[0] as string;
      this.host.send(group, event, build((key) => this.idAsSeenBy(viewer, key)));
    }
  }

  /** The player left for good. */
  left(key: string): void {
    if (!this.format.players.includes(key)) return this.readyToMatch(key);
    this.format.forfeit(key);
    if (this.duel && this.phase !== "between" && this.duel.has(key)) {
      this.conclude(this.duel.forfeit(key));
      return;
    }
    this.sendStandings();
    this.readyToMatch(key);
  }

  private advance(): void {
    const step = this.format.next((key) => this.host.isSeated(key));
    if ("champion" in step) return this.finish(step.champion);
    const duel = new Duel(step.pair, this.host.turns, this.host.config, this.host.random);
    this.duel = duel;
    this.shownIds.clear();
    const audience = this.host.audience();
    this.remember(audience, duel);
    this.host.send(audience, "MATCH", this.matchPayload(duel, (k) => this.host.idOf(k)));
    this.awaitReady();
  }

  private awaitReady(): void {
    this.phase = "showing";
    this.ready.clear();
    this.timer.set(this.host.config.matchReadyTimeoutMs, () => this.startClock());
  }

  private startClock(): void {
    this.phase = "attacking";
    this.timer.set(this.host.secondsPerDuel * 1000 + this.host.config.attackGraceMs, () => this.settle());
  }

  private settle(): void {
    if (!this.duel) return;
    const outcome = this.duel.settle();
    if (outcome.winner === null) {
      this.sendResults(outcome, false);
      this.awaitReady();
    } else {
      this.conclude(outcome);
    }
  }

  private conclude(outcome: DuelOutcome): void {
    const winner = outcome.winner as string;
    const loser = outcome.attacks.map(([key]) => key).find((key) => key !== winner) as string;
    const { lifeReward } = this.format.decided(winner, loser);
    this.sendResults(outcome, lifeReward);
    this.sendStandings();
    this.phase = "between";
    this.awaitingSpectators.clear();
    if (this.format.waitsForSpectators) {
      for (const key of this.host.members()) {
        if (key !== winner && key !== loser && this.host.isConnected(key)) this.awaitingSpectators.add(key);
      }
    }
    const wait = this.awaitingSpectators.size > 0 ? this.host.config.readyToMatchTimeoutMs : this.host.config.betweenDuelsMs;
    this.timer.set(wait, () => this.advance());
  }

  private finish(champion: string | null): void {
    this.stop();
    this.duel = null;
    if (champion !== null) {
      const superPower = drawReward(this.host.random);
      this.host.stockOf(champion).grant(superPower);
      this.host.send(this.host.audience(), "FINISH", { winner: this.host.idOf(champion), superPower });
    } else {
      this.host.log.info("game ended without a champion: every player left");
    }
    this.host.finished();
  }

  private remember(socketIds: readonly string[], duel: Duel): void {
    for (const socketId of socketIds) this.shownIds.set(socketId, new Map(duel.sides.map((key) => [key, this.host.idOf(key)])));
  }

  private idAsSeenBy(viewer: string, key: string): string {
    return this.shownIds.get(viewer)?.get(key) ?? this.host.idOf(key);
  }

  private matchPayload(duel: Duel, idOf: (key: string) => string): Record<string, unknown> {
    return {
      ...this.format.matchExtras(idOf),
      match: {
        turns: duel.turns,
        players: duel.sides.map((key) => ({
          id: idOf(key),
          ...(this.format.countsLives ? { lives: this.format.livesOf(key) } : {}),
          superPowers: this.host.stockOf(key).toWire(),
        })),
      },
    };
  }

  private sendResults(outcome: DuelOutcome, lifeReward: boolean): void {
    this.sendAsSeen(this.host.audience(), "RESULTS", (idOf) => ({
      players: outcome.attacks.map(([key, attack]) => ({ id: idOf(key), attack })),
      winner: outcome.winner === null ? null : idOf(outcome.winner),
      ...(outcome.strong ? { strong: true } : {}),
      ...(lifeReward ? { reward: { reward: "lives" } } : {}),
    }));
  }

  private sendStandings(): void {
    if (!this.format.countsLives) return;
    this.host.send(this.host.audience(), "UPDATEDEATHMATCH", {
      players: this.format.players.map((key) => ({ ...this.host.describe(key), lives: this.format.livesOf(key) ?? 0 })),
    });
  }
}
