/*
 * Counts the messages that leave the server when room members or public players act in bulk. Each
 * test builds its own World, moves its clock by hand and reads what its net recorded, so rates are
 * exact and no real time passes. The room tests cover merged updates and the shared traffic limit;
 * the public ones cover the pacing of head counts and rankings.
 */
import assert from "node:assert/strict";
import { describe, test } from "node:test";
import { World } from "./support/fakes.ts";

// Floods that used to make the server send far more than it received.

describe("floods", () => {
  const floods = [
    { name: "fighter changes", send: (world: World, owner: string) => world.directory.changeFighter(owner, "duo", undefined) },
    { name: "repeated setups", send: (world: World, owner: string) => world.say(owner, { type: "SETUP", turns: 3 }) },
  ];
  for (const flood of floods) {
    test(`5,000 ${flood.name} from one member: each other member gets at most one update per tick`, () => {
      const tickMs = 100;
      // The room's traffic limit is lifted here: coalescing alone must bound what goes out.
      const world = new World({ updateTickMs: tickMs, roomEventsPerSecond: 100_000 });
      const { ids } = world.room(["Ana", "Bo", "Cy", "Di", "Ed", "Flo", "Gus", "Hal"]);
      // Lets the updates caused by the joins go out, then forgets them, so that the counts below
      // hold the flood alone.
      world.clock.advance(tickMs);
      world.net.clear();
      const floodMs = 5_000;
      for (let i = 0; i < 5_000; i++) {
        flood.send(world, ids[0]!);
        // 5,000 ms over 5,000 messages is 1 ms each, so about 100 changes fall into one 100 ms
        // tick.
        world.clock.advance(floodMs / 5_000);
      }
      // One more tick releases an update still held back when the flood ends.
      world.clock.advance(tickMs);
      for (const member of ids.slice(1)) {
        const updates = world.net.to(member, "UPDATE");
        // The bound is (5,000 + 100) / 100 + 1 = 52 updates, against 5,000 changes sent.
        assert.ok(updates.length <= (floodMs + tickMs) / tickMs + 1, `${member} got ${updates.length} updates`);
        assert.ok(updates.length >= 1, "the change still shows");
        const last = updates.at(-1);
        // Both floods share this check: fighter changes leave the owner, first in the list, as
        // "duo", while setups leave turns at 3.
        assert.ok(last.players[0].identifier === "duo" || last.turns === 3, "the last update carries the latest state");
      }
    });
  }

  test("a room takes a bounded number of room-wide messages a second from all its members together", () => {
    const world = new World({ roomEventsPerSecond: 80 });
    const { ids } = world.room(["Ana", "Bo", "Cy", "Di"]);
    // The clock stands still during the loop, so the 1,000 requests hit the limit at one instant
    // and just the burst of 160 gets through. The second loop finds the 80 that one second has
    // restored. Sender and fighter both follow i, so a member keeps asking for the same fighter,
    // and those repeats use up the allowance too.
    for (let i = 0; i < 1_000; i++) world.directory.changeFighter(ids[i % ids.length]!, i % 2 ? "duo" : "quenova", undefined);
    world.clock.advance(1_000);
    for (let i = 0; i < 1_000; i++) world.directory.changeFighter(ids[i % ids.length]!, i % 2 ? "duo" : "quenova", undefined);
    const refused = world.log.lines.filter((l) => l.message === "fighter change refused: room traffic limit").length;
    // A burst of twice the rate, then one second's worth.
    assert.equal(2_000 - refused, 160 + 80);
  });

  test("updates of a quiet room still go out at once", () => {
    const world = new World({ updateTickMs: 100 });
    const { ids } = world.room(["Ana", "Bo"]);
    // Two ticks without traffic make the room quiet. The clock does not move again before the
    // assertion, so the update has to leave within the call itself.
    world.clock.advance(200);
    world.say(ids[0]!, { type: "SETUP", lives: 5 });
    assert.equal(world.lastUpdate(ids[1]!).lives, 5);
  });

  test("the public match with 2,000 players: head counts and rankings coalesced, not one round per arrival, and paced", () => {
    const tickMs = 500;
    const perSecond = 1_000;
    const world = new World({ publicTickMs: tickMs, publicOpenDelayMs: 1_000, publicFiguresPerSecond: perSecond });
    const isFigure = (m: { event: string }) => m.event === "UPDATEPLAYERS" || m.event === "UPDATERANKING";
    const players = Array.from({ length: 2_000 }, (_, i) => {
      const id = world.newSocket();
      world.publicMatch.join(id, { name: `P${i}`, fighter: "boylee", connectionType: "PUBLIC" });
      return id;
    });
    // The round of 4,000 figures goes out over four seconds, never faster than the pace allows.
    const perStep: number[] = [];
    // Fifty steps of 100 ms cover five seconds: the first 500 ms tick and the four seconds the
    // figures need.
    for (let step = 0; step < 50; step++) {
      const before = world.net.sent.filter(isFigure).length;
      world.clock.advance(100);
      perStep.push(world.net.sent.filter(isFigure).length - before);
    }
    // Ten steps in a row make a sliding window of one second. The extra 100 allows for one step's
    // worth of messages at the window's edge.
    for (let i = 0; i + 10 <= perStep.length; i++) {
      const inOneSecond = perStep.slice(i, i + 10).reduce((a, b) => a + b, 0);
      assert.ok(inOneSecond <= perSecond + 100, `${inOneSecond} figure messages in one second`);
    }
    const figures = world.net.sent.filter(isFigure);
    // Three per player allows 6,000 messages, while a full round for each arrival would take about
    // four million.
    assert.ok(figures.length <= 3 * players.length, `${figures.length} figure messages for ${players.length} arrivals`);
    assert.deepEqual(world.net.last(players[0]!, "UPDATEPLAYERS"), { players: 2_000 });
    assert.deepEqual(world.net.last(players[1_999]!, "UPDATERANKING"), { ranking: 2_000, total: 2_000 });
    assert.equal(world.publicMatch.views().bouts, 1_000, "everyone paired at once");
    // One result moves two players; only those whose place moved hear about it.
    world.net.clear();
    const open = world.net.sent.length;
    // Attack 1 beats 0, so the second arrival wins and swaps places with the first: two rankings
    // change out of 2,000.
    world.publicMatch.attack(players[1]!, 1);
    world.publicMatch.attack(players[0]!, 0);
    world.clock.advance(tickMs);
    const rankings = world.net.sent.slice(open).filter((m) => m.event === "UPDATERANKING");
    assert.ok(rankings.length <= 2, `${rankings.length} ranking messages for one result`);
    assert.deepEqual(world.net.last(players[1]!, "UPDATERANKING"), { ranking: 1, total: 2_000 });
  });

  test("the public match under constant change holds at most one round of figures: they stop one round after the changes", () => {
    const perSecond = 1_000;
    // The open delay of 60 s outlasts the 22.5 s simulated here, which keeps duel openings out of
    // a count that takes in all sent messages.
    const world = new World({ publicTickMs: 500, publicOpenDelayMs: 60_000, publicFiguresPerSecond: perSecond });
    const join = () => {
      const id = world.newSocket();
      world.publicMatch.join(id, { name: id, fighter: "boylee", connectionType: "PUBLIC" });
      return id;
    };
    const players = Array.from({ length: 1_000 }, join);
    // Ten seconds of arrivals and departures, one every 100 ms: every round finds the figures changed.
    for (let i = 0; i < 100; i++) {
      // One leaves and one joins, so the head count ends at the 1,000 asserted below.
      world.publicMatch.leave(players.shift()!, false);
      players.push(join());
      world.clock.advance(100);
    }
    world.net.clear();
    // One round is 2,000 messages, two seconds at this pace; a backlog of rounds would go on for much longer.
    world.clock.advance(2_500);
    const late = world.net.sent.length;
    world.clock.advance(10_000);
    assert.equal(world.net.sent.length, late, "no figures left over once the last round is out");
    assert.deepEqual(world.net.last(players.at(-1)!, "UPDATEPLAYERS"), { players: 1_000 });
  });
});
