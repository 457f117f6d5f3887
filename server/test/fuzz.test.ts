/*
 * Sets up a running private game and an open public duel in one World, then feeds random input to
 * the router and inspects what is left. Half of the payloads start from a valid sample that mutate
 * spoils, the rest come straight from junkValue; both draw on the world's seeded random source, so
 * a failing run can be repeated. Once the storm is over, the room and public views are checked and
 * the clock is advanced until the game has finished.
 */
import assert from "node:assert/strict";
import { test } from "node:test";
import { pick, type Random, randomInt } from "../src/rules/random.ts";
import { createRouter } from "../src/transport/router.ts";
import { World } from "./support/fakes.ts";

// A fixed-seed storm of malformed payloads through the same router the sockets
// use. Afterwards the process must be whole: no handler fault, every room
// consistent, and the game that was running still reaches its champion.

const PER_EVENT = 10_000;

/**
 * Returns a random value that may contain further ones. Beyond depth 2 the draw is limited to the
 * first five cases, which hold no nested values, so the recursion ends: containers can sit at
 * depths 0, 1 and 2, and depth 3 holds plain values.
 */
function junkValue(random: Random, depth = 0): unknown {
  const strings = ["", " ", "START", "ATTACK", "SETUP", "PUBLIC", "boylee", "__proto__", "\u0000\u202e", "x".repeat(300), "😀"];
  const numbers = [0, -1, 1, 3, 4, 5, 2.5, -0, 1e308, -1e308, Number.MAX_SAFE_INTEGER, 2 ** 53 + 1];
  switch (randomInt(random, depth > 2 ? 5 : 8)) {
    case 0: return null;
    case 1: return random() < 0.5;
    case 2: return pick(random, numbers);
    case 3: return pick(random, strings);
    case 4: return Buffer.from([1, 2, 3]);
    case 5: return Array.from({ length: randomInt(random, 4) }, () => junkValue(random, depth + 1));
    case 6: {
      const keys = ["type", "attack", "player", "message", "messageType", "name", "character", "roomId", "maxPlayers", "__proto__", "constructor"];
      // Object.fromEntries defines "__proto__" as an ordinary own key, so the name reaches the
      // server as data and does not change this object's prototype.
      return Object.fromEntries(Array.from({ length: randomInt(random, 5) }, () => [pick(random, keys), junkValue(random, depth + 1)]));
    }
    // JSON.parse also makes "__proto__" an own key, where an object literal would set the
    // prototype. Code that copies such a key by assignment is what the polluted check after the
    // storm would expose.
    default: return JSON.parse(`{"__proto__": {"polluted": ${depth}}}`);
  }
}

/** A valid payload with one thing wrong: a key dropped, added, or given a wrong or out-of-range value. */
function mutate(random: Random, valid: Record<string, unknown>): unknown {
  // The copy keeps the shared sample intact for the following rounds.
  const copy: Record<string, unknown> = { ...valid };
  const keys = Object.keys(copy);
  // The ENDSESSION sample is empty, which leaves no key to pick.
  if (keys.length === 0) return junkValue(random);
  switch (randomInt(random, 4)) {
    case 0: delete copy[pick(random, keys)]; break;
    case 1: copy[pick(random, ["extra", "type", "attack", "roomId"])] = junkValue(random); break;
    case 2: copy[pick(random, keys)] = junkValue(random); break;
    default: return junkValue(random);
  }
  return copy;
}

test(`${PER_EVENT} malformed payloads per event leave the server whole`, () => {
  const world = new World({ matchReadyTimeoutMs: 2_000, betweenDuelsMs: 100, readyToMatchTimeoutMs: 2_000 }, 99);
  const router = createRouter({ directory: world.directory, publicMatch: world.publicMatch, broadcaster: world.net, log: world.log });
  const random = world.random;

  const { code, ids } = world.room(["Ana", "Bo", "Cy", "Di"]);
  const stranger = world.arrive({ name: "Eve" });
  const [one, two] = [world.newSocket(), world.newSocket()];
  router.receive(one, "SETUP", [{ name: "P1", character: "duo", connectionType: "PUBLIC" }]);
  router.receive(two, "SETUP", [{ name: "P2", character: "duo", connectionType: "PUBLIC" }]);
  const duelChannel = world.net.last(one, "OPEN").room;
  router.receive(ids[0]!, code, [{ type: "START" }]);
  assert.ok(world.net.last(ids[1]!, "MATCH"), "the game is on before the storm");

  const valid: Record<string, Record<string, unknown>[]> = {
    SETUP: [{ name: "Zed", character: "boylee", connectionType: "PRIVATE", gameType: "PRIVATE", roomId: code, handoVersion: "1" }],
    SETUPCHARACTER: [{ character: "girlsan", roomId: code }],
    [code]: [
      { type: "START" }, { type: "SETUP", turns: 3 }, { type: "ATTACK", attack: 1 }, { type: "MATCHREADYTOSTART" },
      { type: "READYTOMATCH" }, { type: "HORN", player: ids[1]! }, { type: "MESSAGE", message: "yay", messageType: "EMOJI" },
    ],
    [duelChannel]: [{ attack: 2 }],
    ENDSESSION: [{}],
  };
  const senders = [...ids, stranger, one, two];
  // Five events with 10,000 payloads each. The clock moves 100 ms per 50 payloads, about 20 s per
  // event, so the timeouts set above expire while the storm is going on.
  for (const [event, samples] of Object.entries(valid)) {
    for (let i = 0; i < PER_EVENT; i++) {
      const payload = random() < 0.5 ? mutate(random, pick(random, samples)) : junkValue(random);
      // One call in ten carries a second argument, and about one in twenty of the others carries
      // none at all.
      const args = random() < 0.1 ? [payload, junkValue(random)] : random() < 0.05 ? [] : [payload];
      // Keep the room's own members in place: their SETUP must not move them elsewhere.
      const from = event === "SETUP" || event === "ENDSESSION" ? world.newSocket() : pick(random, senders);
      router.receive(from, event, args);
      if (i % 50 === 0) world.clock.advance(100);
    }
  }
  assert.equal(({} as Record<string, unknown>).polluted, undefined, "no prototype pollution");
  assert.deepEqual(world.log.errors, [], "no handler fault");

  for (const view of world.directory.views()) {
    const sockets = view.seats.map((s) => s.socketId);
    assert.equal(new Set(sockets).size, sockets.length, `room ${view.code}: one seat per socket`);
    // A room without seats must have null as its owner.
    assert.equal(view.owner, view.seats[0]?.key ?? null, `room ${view.code}: the oldest seat owns it`);
    // Seats whose player has dropped are skipped, as they have no live socket to be in the
    // channel.
    for (const seat of view.seats.filter((s) => s.connected)) assert.ok(world.directory.isRoomChannel(seat.socketId, view.code));
    assert.ok(view.movingOn, `room ${view.code} is not stuck`);
  }

  assert.ok(world.publicMatch.views().movingOn, "every public player is queued, dueling or about to move on");

  // The game still ends with one champion, even if nobody attacks any more.
  for (let i = 0; i < 600 && !world.net.last(ids[0]!, "FINISH"); i++) world.clock.advance(1_000);
  const finish = world.net.to(ids[0]!, "FINISH");
  assert.ok(finish.length >= 1, "the game reached its champion");
  // Checked again because the closing rounds ran after the first check.
  assert.deepEqual(world.log.errors, []);
});
