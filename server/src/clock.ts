import type { Clock } from "./room/ports.ts";

export const systemClock: Clock = {
  now: () => Date.now(),
  after(ms, fn) {
    // The listening server keeps the process alive; a pending game timer alone must not.
    const timer = setTimeout(fn, ms).unref();
    return { cancel: () => clearTimeout(timer) };
  },
};
