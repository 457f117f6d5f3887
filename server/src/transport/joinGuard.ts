import type { Config } from "../config.ts";
import type { Logger } from "../room/ports.ts";
import type { Cluster } from "./cluster.ts";

/** Do not look: answer as for an unknown code once `delayMs` has passed, then maybe disconnect. */
export interface JoinRefusal {
  go: false;
  delayMs: number;
  disconnect: boolean;
}

/** Look the code up, or not. */
export type JoinVerdict = { go: true } | JoinRefusal;

/**
 * Makes guessing room codes slow: every wrong code of a connection doubles the wait
 * before its answer, a connection is dropped after a few, and an address that tried
 * too many in its window is told every code is unknown until the window is over.
 */
export class JoinGuard {
  private readonly failuresOf = new Map<string, number>();

  constructor(
    private readonly config: Config,
    private readonly cluster: Cluster,
    private readonly log: Logger,
  ) {}

  /** Before a lookup by code. */
  async before(socketId: string, address: string): Promise<JoinVerdict> {
    if ((await this.cluster.joinFailures(address)) < this.config.joinFailuresPerAddress) return { go: true };
    this.log.warn("join by code refused: too many wrong codes from this address", { socketId, address });
    return this.failed(socketId);
  }

  /** The code named no room. */
  async wrong(socketId: string, address: string): Promise<JoinRefusal> {
    const count = await this.cluster.addJoinFailure(address);
    this.log.warn("wrong room code", { socketId, address, countForAddress: count });
    return this.failed(socketId);
  }

  forget(socketId: string): void {
    this.failuresOf.delete(socketId);
  }

  private failed(socketId: string): JoinRefusal {
    const failures = (this.failuresOf.get(socketId) ?? 0) + 1;
    this.failuresOf.set(socketId, failures);
    const delayMs = this.config.joinFailureDelayMs * 2 ** Math.min(failures - 1, 16);
    return { go: false, delayMs, disconnect: failures >= this.config.joinFailuresPerConnection };
  }
}
