import type { Logger } from "../room/ports.ts";

/**
 * A logger that writes a connection's first refusal (a warning naming its socket) and
 * only counts the rest, so that a client sending junk cannot flood the log.
 * The count is written once when the connection ends.
 */
export class ConnectionLog implements Logger {
  private readonly refusals = new Map<string, number>();

  constructor(private readonly inner: Logger) {}

  info(message: string, fields?: Record<string, unknown>): void {
    this.inner.info(message, fields);
  }

  error(message: string, fields?: Record<string, unknown>): void {
    this.inner.error(message, fields);
  }

  warn(message: string, fields?: Record<string, unknown>): void {
    const socketId = fields?.socketId;
    if (typeof socketId !== "string") return this.inner.warn(message, fields);
    const seen = this.refusals.get(socketId) ?? 0;
    this.refusals.set(socketId, seen + 1);
    if (seen === 0) this.inner.warn(message, { ...fields, note: "further refusals of this connection are only counted" });
  }

  /** The connection is gone: how many of its refusals went unwritten. */
  closed(socketId: string): void {
    const seen = this.refusals.get(socketId);
    this.refusals.delete(socketId);
    if (seen !== undefined && seen > 1) this.inner.warn("refusals of a connection", { socketId, count: seen });
  }
}
