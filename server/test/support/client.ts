/*
 * Wraps one socket.io connection for tests and stores incoming events in the order they arrive. A
 * call to next searches the stored events and, if none fits, registers itself to look again when
 * another arrives. Await connected before reading id, which is assigned on connection.
 */
import { io, type Socket } from "socket.io-client";

interface Received {
  event: string;
  payload: any;
}

/** A real socket.io client that keeps every event it receives, so a test can await one that already came. */
export class TestClient {
  readonly socket: Socket;
  private readonly received: Received[] = [];
  /**
   * For each event name, the index just after the last one taken. Taking an UPDATE at index 5 sets
   * it to 6, so an earlier UPDATE that `accept` turned down is not offered again.
   */
  private readonly cursor = new Map<string, number>();
  private waiters: (() => void)[] = [];

  constructor(url: string, options: { transports?: string[] } = {}) {
    this.socket = io(url, { path: "/socket.io/", reconnection: false, forceNew: true, ...options });
    this.socket.onAny((event: string, payload: unknown) => {
      this.received.push({ event, payload });
      // The list is swapped out before anyone is woken, because a waiter that finds nothing adds
      // itself again and would otherwise extend the loop that is running it.
      const waiters = this.waiters;
      this.waiters = [];
      for (const wake of waiters) wake();
    });
  }

  get id(): string {
    return this.socket.id as string;
  }

  connected(): Promise<void> {
    if (this.socket.connected) return Promise.resolve();
    return new Promise((resolve, reject) => {
      this.socket.once("connect", () => resolve());
      this.socket.once("connect_error", reject);
    });
  }

  emit(event: string, ...args: unknown[]): void {
    this.socket.emit(event, ...args);
  }

  /** The next `event` not yet taken (matching `accept`), waiting for it if needed. */
  next(event: string, accept: (payload: any) => boolean = () => true, timeoutMs = 5_000): Promise<any> {
    return new Promise((resolve, reject) => {
      const timer = setTimeout(() => reject(new Error(`no ${event} within ${timeoutMs} ms`)), timeoutMs);
      const look = () => {
        for (let i = this.cursor.get(event) ?? 0; i < this.received.length; i++) {
          const r = this.received[i] as Received;
          if (r.event === event && accept(r.payload)) {
            this.cursor.set(event, i + 1);
            clearTimeout(timer);
            return resolve(r.payload);
          }
        }
        this.waiters.push(look);
      };
      look();
    });
  }

  close(): void {
    this.socket.disconnect();
  }
}
