import { MAGIC_WAND, TRICOR } from "./attacks.ts";
import { type Random, pick } from "./random.ts";

/** Reward codes the client knows: 3 a magic wand, 4 a Tricor (the same numbers as the attacks). */
export const REWARD_CODES = [MAGIC_WAND, TRICOR] as const;
export type RewardCode = (typeof REWARD_CODES)[number];

/** A player's stock of super powers, held by the server so a client cannot spend what it does not have. */
export class SuperPowerStock {
  constructor(
    public magicWand: number,
    public tricor: number,
  ) {}

  /** Takes one of the attack's super power if the attack needs one; false when the stock is empty. */
  spendFor(attack: number): boolean {
    if (attack === MAGIC_WAND) {
      if (this.magicWand <= 0) return false;
      this.magicWand--;
    } else if (attack === TRICOR) {
      if (this.tricor <= 0) return false;
      this.tricor--;
    }
    return true;
  }

  grant(code: RewardCode): void {
    if (code === MAGIC_WAND) this.magicWand++;
    else this.tricor++;
  }

  toWire(): { magicWand: number; tricor: number } {
    return { magicWand: this.magicWand, tricor: this.tricor };
  }
}

export function drawReward(random: Random): RewardCode {
  return pick(random, REWARD_CODES);
}
