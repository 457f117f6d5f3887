import type { Socket } from "socket.io";

interface EnginePacket {
  data?: unknown;
}

/** What a connection has been sent but not yet taken: engine.io's queue plus the websocket's own buffer. */
export function unsentBytes(socket: Socket): number {
  const conn = socket.conn as unknown as { writeBuffer: EnginePacket[]; transport: { socket?: { bufferedAmount?: number } } };
  let bytes = conn.transport.socket?.bufferedAmount ?? 0;
  for (const packet of conn.writeBuffer) {
    const data = packet.data;
    bytes += typeof data === "string" ? data.length : Buffer.isBuffer(data) ? data.byteLength : 64;
  }
  return bytes;
}

/** Drops the connection at once, with whatever it had not read: a polite close would wait for it to read. */
export function cutOff(socket: Socket): void {
  const conn = socket.conn as unknown as { transport: { socket?: { terminate?: () => void } }; close(discard: boolean): void };
  conn.transport.socket?.terminate?.();
  conn.close(true);
}
