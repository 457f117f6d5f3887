/*
 * Drives the public match through a fake world whose clock moves when a test advances it, then
 * reads the events recorded for each socket. Players are paired as they join, and a duel ends when
 * both have attacked or its time has run out. The next OPEN comes after the pause between duels,
 * so tests advance the clock before they look for it.
 */
import assert from "node:assert/strict";
import { test } from "node:test";
import { PAPER, ROCK } from "../src/rules/attacks.ts";
import { World } from "./support/fakes.ts";

/**
 * The short, round delays here are the source of the sums in the tests: 100 ms between duels, and
 * 1,000 + 10,000 + 1,000 ms for a duel nobody plays.
 */
function publicWorld() {
  const world = new World({ betweenDuelsMs: 100, publicOpenDelayMs: 1_000, publicSecondsPerDuel: 10, attackGraceMs: 1_000 });
  const join = (name: string) => {
    const id = world.newSocket();
    world.publicMatch.join(id, { name, fighter: "boylee", connectionType: "PUBLIC" });
    return id;
  };
  /** Plays the open duel of `winner` so that it wins every turn. */
  const win = (winner: string) => {
    // The last OPEN must belong to a duel still in play. Its turns value sets the number of attack
    // pairs, so the helper serves single and triple duels alike.
    const open = world.net.last(winner, "OPEN");
    const loser = open.players.map((p: any) => p.id).find((id: string) => id !== winner);
    for (let t = 0; t < open.turns; t++) {
      world.publicMatch.attack(winner, PAPER);
      world.publicMatch.attack(loser, ROCK);
    }
    // This equals betweenDuelsMs, so the next pairing, if there is an opponent, is already open
    // when win returns.
    world.clock.advance(100);
    return loser as string;
  };
  return { world, join, win };
}

test("public match: floors, lives, the end of a session, and triple duels on every fifth floor", () => {
  const { world, join, win } = publicWorld();
  const a = join("A");
  const b = join("B");
  assert.equal(world.net.to(a, "OPEN").length, 1);
  for (let i = 0; i < 3; i++) win(a);
  assert.deepEqual(world.net.last(b, "ENDSESSION"), { victories: 0, defeats: 3, ties: 0, floor: 0, kos: 0 });
  assert.equal(world.publicMatch.has(b), false, "out of lives, out of the match");
  assert.deepEqual(world.net.last(a, "UPDATERANKING"), { ranking: 1, total: 1 });

  const c = join("C");
  // These are wins four and five for the first player, so the duel that opens next is the triple
  // one.
  win(a);
  win(a);
  assert.equal(world.net.last(a, "OPEN").turns, 3, "floor 5 plays a triple duel");
  assert.equal(world.net.last(a, "RESULTS").ko, 0);
  win(a);
  assert.equal(world.net.last(a, "RESULTS").ko, 1, "a swept triple duel is a knock-out");
  assert.deepEqual(world.net.last(c, "ENDSESSION"), { victories: 0, defeats: 3, ties: 0, floor: 0, kos: 0 });
});

test("public match: a draw is replayed on the same channel; silence twice is settled by coin toss", () => {
  const { world, join } = publicWorld();
  const a = join("A");
  const b = join("B");
  const channel = world.net.last(a, "OPEN").room;
  // 12,000 ms is the opening delay of 1,000, ten seconds of play and the grace of 1,000. Neither
  // player attacks, so the duel ends as a draw.
  world.clock.advance(12_000);
  assert.equal(world.net.last(a, "RESULTS").winner, null);
  world.clock.advance(100);
  assert.equal(world.net.last(b, "OPEN").room, channel);
  assert.equal(world.publicMatch.isDuelChannel(a, channel), true);
  world.clock.advance(12_000);
  const toss = world.net.last(b, "RESULTS");
  assert.ok([a, b].includes(toss.winner));
  // RESULTS holds each player's attacks under its socket id. The -1 entries show that the toss
  // names a winner without inventing attacks.
  assert.deepEqual([toss[a], toss[b]], [[-1], [-1]]);
});

test("public match: leaving during a duel loses it; the other player is paired again", () => {
  const { world, join } = publicWorld();
  const a = join("A");
  const b = join("B");
  const c = join("C");
  world.publicMatch.leave(b, false);
  assert.equal(world.net.last(a, "RESULTS").winner, a);
  // The third player had no opponent until now; the pause between duels must pass before the
  // pairing opens.
  world.clock.advance(100);
  assert.deepEqual(world.net.last(c, "OPEN").players.map((p: any) => p.id).sort(), [a, c].sort());
  assert.equal(world.net.last(a, "UPDATEPLAYERS").players, 2);
});
