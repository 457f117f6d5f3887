import { judgeDuel, MISSED, TRICOR } from "../rules/attacks.ts";
import { type Random, randomInt } from "../rules/random.ts";
import type { SuperPowerStock } from "../rules/superPowers.ts";

export type AttackAnswer = "accepted" | "no-stock" | "turns-done" | "not-a-duelist";

export interface DuelOutcome {
  /** Key of the winner, null for a draw (the duel is then played again). */
  winner: string | null;
  /** Each side's codes, one per turn, or a single Tricor. */
  attacks: [string, number[]][];
  strong: boolean;
  settledBy: "play" | "coin-toss" | "forfeit";
}

export interface DrawLimits {
  maxDrawsPerDuel: number;
  maxSilentDraws: number;
}

/**
 * One pairing: collects each side's attacks for the current attempt and judges
 * them. A drawn attempt is played again, but never forever: after too many draws
 * in a row, or too many in a row where neither side attacked, a coin toss decides.
 */
export class Duel {
  private attacks: [number[], number[]] = [[], []];
  private draws = 0;
  private silentDraws = 0;
  private decided = false;

  constructor(
    readonly sides: readonly [string, string],
    readonly turns: number,
    private readonly limits: DrawLimits,
    private readonly random: Random,
  ) {}

  has(key: string): boolean {
    return this.sides.includes(key);
  }

  opponentOf(key: string): string {
    return this.sides[0] === key ? this.sides[1] : this.sides[0];
  }

  /** Takes one attack. A super power without stock is refused and costs the turns it would have used. */
  attack(key: string, code: number, stock: SuperPowerStock): AttackAnswer {
    const side = this.sides.indexOf(key);
    if (side < 0 || this.decided) return "not-a-duelist";
    const codes = this.attacks[side] as number[];
    if (this.sideDone(codes)) return "turns-done";
    if (!stock.spendFor(code)) {
      if (code === TRICOR) while (codes.length < this.turns) codes.push(MISSED);
      else codes.push(MISSED);
      return "no-stock";
    }
    if (code === TRICOR) codes.splice(0, codes.length, TRICOR);
    else codes.push(code);
    return "accepted";
  }

  isComplete(): boolean {
    return this.attacks.every((codes) => this.sideDone(codes));
  }

  /** Judges the attempt; missing turns count as missed. */
  settle(): DuelOutcome {
    this.assertOpen();
    const [one, two] = this.attacks.map((codes) => this.filled(codes)) as [number[], number[]];
    const verdict = judgeDuel(one, two);
    const attacks: [string, number[]][] = [
      [this.sides[0], one],
      [this.sides[1], two],
    ];
    this.attacks = [[], []];
    if (verdict.result !== 0) return this.decide(verdict.result > 0 ? this.sides[0] : this.sides[1], attacks, verdict.strong, "play");
    const silent = [...one, ...two].every((c) => c === MISSED);
    this.draws++;
    this.silentDraws = silent ? this.silentDraws + 1 : 0;
    if (this.draws >= this.limits.maxDrawsPerDuel || this.silentDraws >= this.limits.maxSilentDraws) {
      return this.decide(this.sides[randomInt(this.random, 2)] as string, attacks, false, "coin-toss");
    }
    return { winner: null, attacks, strong: false, settledBy: "play" };
  }

  /** The side that left loses at once, with whatever was thrown so far. */
  forfeit(loser: string): DuelOutcome {
    this.assertOpen();
    const attacks = this.sides.map((key, i): [string, number[]] => [key, this.filled(this.attacks[i] as number[])]);
    return this.decide(this.opponentOf(loser), attacks, false, "forfeit");
  }

  private decide(winner: string, attacks: [string, number[]][], strong: boolean, settledBy: DuelOutcome["settledBy"]): DuelOutcome {
    this.decided = true;
    return { winner, attacks, strong, settledBy };
  }

  private assertOpen(): void {
    if (this.decided) throw new Error(`duel ${this.sides.join(" vs ")} is already decided`);
  }

  private sideDone(codes: number[]): boolean {
    return codes.length >= this.turns || codes.includes(TRICOR);
  }

  private filled(codes: number[]): number[] {
    if (codes.includes(TRICOR)) return [TRICOR];
    return Array.from({ length: this.turns }, (_, t) => codes[t] ?? MISSED);
  }
}
