/*
 * Tests rooms from the lobby to the champion, mostly through a World that stands in for the
 * network and the clock. Sockets arrive, say messages, and the assertions read the events recorded
 * for each of them, so one action can be checked from the side of the owner, a duelist and a
 * spectator. Time moves when a test advances the clock, which lets time-outs be checked to the
 * millisecond. Which players duel is read from the MATCH event and not assumed from the order of
 * arrival, so most tests begin by looking up the duelists. Attack codes come from the rules
 * module, and MISSED marks a turn without a valid attack.
 */
import assert from "node:assert/strict";
import { describe, test } from "node:test";
import { MAGIC_WAND, MISSED, PAPER, ROCK, SCISSORS, TRICOR } from "../src/rules/attacks.ts";
import { AllVersusAllFormat } from "../src/room/allVersusAll.ts";
import { World } from "./support/fakes.ts";

/**
 * The keys are compared as sorted lists, so a missing key and an extra one both fail, while their
 * order is free. A field added to UPDATE has to be added here too.
 */
const UPDATE_KEYS = ["players", "readyToStart", "visibilityType", "gameType", "maxPlayers", "turns", "timePerDuel", "lives", "autoStart"];
/**
 * Shared by the players in UPDATE and the standings in UPDATEDEATHMATCH, so both must keep the
 * same shape.
 */
const PLAYER_KEYS = ["id", "name", "identifier", "owner", "enable", "lives"];

/** The duel in play as the last "MATCH" a socket got announces it. */
function duelistsOf(world: World, socketId: string): string[] {
  // Keeps the order of the announcement, which later assertions on RESULTS rely on. The socket
  // must have received a MATCH already; without one, last gives undefined and this throws.
  return world.net.last(socketId, "MATCH").match.players.map((p: { id: string }) => p.id);
}

/**
 * With both duelists ready the duel clock starts at once; without this call it starts when the
 * ready time-out has passed.
 */
function readyBoth(world: World, duelists: string[]): void {
  for (const id of duelists) world.say(id, { type: "MATCHREADYTOSTART" });
}

describe("entering rooms", () => {
  test("hosting: a fresh code, the host owns the room, UPDATE carries every key", () => {
    const world = new World();
    // Both values are bad on purpose: the name has outer spaces and a control character, and the
    // fighter does not exist. The player is still let in, as "Ana" with the fighter "boylee", and
    // is not answered with an error.
    const host = world.arrive({ name: "  Ana\u0007 ", fighter: "nobody" });
    const joined = world.net.last(host, "JOINED");
    assert.match(joined.roomId, /^[A-Z]{5}$/);
    assert.equal(joined.vivoxId, "");
    assert.equal(joined.serverID, "server-1");
    const update = world.lastUpdate(host);
    assert.deepEqual(Object.keys(update).sort(), [...UPDATE_KEYS].sort());
    assert.deepEqual(Object.keys(update.players[0]).sort(), [...PLAYER_KEYS].sort());
    assert.deepEqual(update.players[0], { id: host, name: "Ana", identifier: "boylee", owner: true, enable: true, lives: 3 });
    assert.equal(update.visibilityType, "PRIVATE");
    assert.equal(update.readyToStart, false);
    assert.equal(update.autoStart, "0");
  });

  test("joining by code in any case; unknown code and full room are refused", () => {
    const world = new World();
    const { code, ids } = world.room(["Ana"]);
    // The code is sent in lower case with a space on each side, so it must be trimmed and
    // upper-cased before the lookup.
    const guest = world.arrive({ name: "Bo", roomId: ` ${code.toLowerCase()} ` });
    assert.equal(world.codeOf(guest), code);
    assert.deepEqual(world.lastUpdate(ids[0]!).players.map((p: any) => [p.name, p.owner]), [["Ana", true], ["Bo", false]]);
    assert.equal(world.lastUpdate(ids[0]!).readyToStart, true);

    const stranger = world.arrive({ name: "Cy", roomId: "ZZZZZ" });
    assert.deepEqual(world.net.last(stranger, "ZQERROR"), { code: "ROOM_NO_EXISTS" });

    // Two players are in the room, so a limit of 2 is accepted and fills it exactly. The next
    // arrival must get the error and no JOINED.
    world.say(ids[0]!, { type: "SETUP", maxPlayers: 2 });
    const third = world.arrive({ name: "Di", roomId: code });
    assert.deepEqual(world.net.last(third, "ZQERROR"), { code: "ROOM_FULL" });
    assert.equal(world.net.last(third, "JOINED"), undefined);
  });

  test("public players share a public room until its game starts, which starts by itself", () => {
    const world = new World({ autoStartMs: 30_000 });
    const a = world.arrive({ name: "A", connectionType: "PUBLIC" });
    assert.equal(world.lastUpdate(a).autoStart, "0", "one player: no automatic start");
    const b = world.arrive({ name: "B", connectionType: "PUBLIC" });
    assert.equal(world.codeOf(b), world.codeOf(a));
    const autoStart = world.lastUpdate(a).autoStart;
    // The start time is sent as an ISO string, reckoned from the fake clock: the moment the second
    // player arrived plus 30,000 ms. While no start is planned the field holds the string "0".
    assert.equal(autoStart, new Date(world.clock.now() + 30_000).toISOString());

    world.directory.disconnect(b);
    assert.equal(world.lastUpdate(a).autoStart, "0", "cancelled when the second player drops");
    // The room stays open to public players after the cancelled start, so this arrival is a second
    // player again and sets a new start time. The clock has not moved since, so advancing the full
    // 30,000 ms reaches it exactly.
    const c = world.arrive({ name: "C", connectionType: "PUBLIC" });
    assert.equal(world.codeOf(c), world.codeOf(a));
    world.clock.advance(30_000);
    assert.ok(world.net.last(a, "MATCH"), "the room started on its own");

    const late = world.arrive({ name: "D", connectionType: "PUBLIC" });
    assert.notEqual(world.codeOf(late), world.codeOf(a), "a started room takes no public player");
    assert.equal(world.lastUpdate(late).visibilityType, "PUBLIC");
  });

  test("the next player owns the room when the owner leaves; an empty room is gone", () => {
    const world = new World({ reconnectGraceMs: 20_000 });
    const { code, ids } = world.room(["Ana", "Bo"]);
    world.directory.disconnect(ids[0]!);
    // One millisecond short of the grace period the seat is still there, and the next single
    // millisecond removes it. Together the two steps pin the limit at exactly 20,000 ms.
    world.clock.advance(19_999);
    assert.equal(world.lastUpdate(ids[1]!).players[0].owner, true, "a dropped owner keeps the room during its grace");
    world.clock.advance(1);
    assert.deepEqual(world.lastUpdate(ids[1]!).players.map((p: any) => [p.name, p.owner]), [["Bo", true]]);
    world.directory.disconnect(ids[1]!);
    // The last player's seat is also held for its grace period, so the room disappears when that
    // ends and not at the disconnect.
    world.clock.advance(20_000);
    assert.deepEqual(world.directory.views(), []);
    const late = world.arrive({ name: "Cy", roomId: code });
    assert.deepEqual(world.net.last(late, "ZQERROR"), { code: "ROOM_NO_EXISTS" });
  });
});

describe("lobby control", () => {
  test("only the owner configures and starts; refused values are answered with the truth", () => {
    const world = new World();
    const { ids } = world.room(["Ana", "Bo", "Cy"]);
    const [owner, guest] = ids as [string, string];
    world.say(guest, { type: "SETUP", turns: 3 });
    world.say(guest, { type: "START" });
    assert.equal(world.lastUpdate(guest).turns, 1);
    assert.equal(world.net.last(guest, "MATCH"), undefined);

    // With three players in the room a limit of 2 is too low, and 9 is too high. Lives of 0 and 6
    // lie just outside the range, as 5 is accepted below. Two turns are refused while 1 and 3 are
    // in use, and 12 seconds is refused while 10 and 30 are accepted elsewhere.
    const refused: object[] = [{ maxPlayers: 2 }, { maxPlayers: 9 }, { turns: 2 }, { lives: 0 }, { lives: 6 }, { timePerDuel: 12 }, { match_type: 2 }];
    for (const change of refused) {
      // Clearing first leaves just the answer to this one change. It must be a single UPDATE to
      // the owner, which puts its screen back to the real settings without disturbing the other
      // players.
      world.net.clear();
      world.say(owner, { type: "SETUP", ...change });
      assert.deepEqual(world.net.sent.map((m) => [m.to, m.event]), [[owner, "UPDATE"]], JSON.stringify(change));
    }
    // Each row holds the change sent, the key it appears under in UPDATE, and the value expected
    // there. The names differ for two of them: visibility_type comes back as visibilityType and
    // match_type as gameType. The changes add up in one room, so turns is still 3 when the game
    // starts.
    const accepted: [object, string, unknown][] = [
      [{ maxPlayers: 3 }, "maxPlayers", 3], [{ turns: 3 }, "turns", 3], [{ visibility_type: "PUBLIC" }, "visibilityType", "PUBLIC"],
      [{ match_type: 1 }, "gameType", 1], [{ lives: 5 }, "lives", 5], [{ timePerDuel: 30 }, "timePerDuel", 30],
    ];
    for (const [change, key, value] of accepted) {
      world.say(owner, { type: "SETUP", ...change });
      assert.equal(world.lastUpdate(guest)[key], value, JSON.stringify(change));
    }
    world.say(owner, { type: "START" });
    assert.ok(world.net.last(guest, "MATCH"));
    world.say(owner, { type: "SETUP", turns: 1 });
    assert.equal(world.lastUpdate(owner).turns, 3, "settings are locked during a game");
  });

  test("a lone player cannot start", () => {
    const world = new World();
    const { ids } = world.room(["Ana"]);
    world.say(ids[0]!, { type: "START" });
    assert.equal(world.net.last(ids[0]!, "MATCH"), undefined);
  });
});

describe("tournament", () => {
  test("three players: semifinal with a bye, final, champion with a super power", () => {
    const world = new World({ betweenDuelsMs: 100 });
    const { ids } = world.room(["Ana", "Bo", "Cy"]);
    world.say(ids[0]!, { type: "START" });

    const first = world.net.last(ids[0]!, "MATCH");
    assert.equal(first.round, "SEMIFINALS");
    assert.equal(first.matches.length, 2);
    // Three players fill a bracket of four places. The semifinal round holds one real pairing and
    // one void one, and the player without an opponent already stands in the second place of the
    // final.
    const [semis, final] = first.matches;
    assert.deepEqual(semis[1], { void: true, players: [], winner: null });
    assert.equal(semis[0].void, false);
    assert.equal(semis[0].winner, null);
    const byePlayer = final[0].players[1].id;
    assert.deepEqual(final[0].players[0], { id: "-" }, "the semifinal winner is not known yet");
    assert.deepEqual(first.match.players.map((p: any) => p.superPowers), [{ magicWand: 1, tricor: 1 }, { magicWand: 1, tricor: 1 }]);
    assert.equal(first.match.turns, 1);

    const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
    assert.ok(!first.match.players.some((p: any) => p.id === byePlayer));
    readyBoth(world, [a, b]);
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.say(b, { type: "ATTACK", attack: SCISSORS });
    // Checked on the player with the bye, because a spectator must receive the full result too.
    // One attack from each duelist settles a single-turn duel without the clock moving.
    assert.deepEqual(world.net.last(byePlayer, "RESULTS"), {
      players: [{ id: a, attack: [ROCK] }, { id: b, attack: [SCISSORS] }],
      winner: a,
    });

    // The pause between duels has to pass before the final is announced. The semifinal winner then
    // replaces the "-" placeholder in the first place.
    world.clock.advance(100);
    const second = world.net.last(ids[0]!, "MATCH");
    assert.equal(second.round, "FINAL");
    assert.equal(second.matches[0][0].winner, a);
    assert.deepEqual(second.matches[1][0].players.map((p: any) => p.id), [a, byePlayer]);
    readyBoth(world, [a, byePlayer]);
    world.say(byePlayer, { type: "ATTACK", attack: MAGIC_WAND });
    world.say(a, { type: "ATTACK", attack: PAPER });
    const results = world.net.last(a, "RESULTS");
    assert.equal(results.winner, byePlayer);
    assert.equal(results.strong, true, "a magic wand over a hand is a knock-out");

    world.clock.advance(100);
    const finish = world.net.last(b, "FINISH");
    assert.equal(finish.winner, byePlayer);
    assert.ok([3, 4].includes(finish.superPower));
    const lobby = world.lastUpdate(b);
    assert.equal(lobby.readyToStart, true, "back in the lobby, ready for another game");

    world.say(ids[0]!, { type: "START" });
    const next = world.net.last(ids[0]!, "MATCH");
    const championEntry = next.match.players.find((p: any) => p.id === byePlayer);
    // Three players again leave one with a bye, and that can be the champion. It is then absent
    // from the open duel and there is no stock to compare.
    if (championEntry) {
      // The champion began with one of each and spent its wand in the final, leaving 0 wands and 1
      // Tricor. A wand as reward gives 1 and 1; a Tricor gives 0 and 2. The stock therefore
      // carries over from one game to the next in the same room.
      const expected = finish.superPower === MAGIC_WAND ? { magicWand: 1, tricor: 1 } : { magicWand: 0, tricor: 2 };
      assert.deepEqual(championEntry.superPowers, expected, "wand spent in the final, reward added");
    }
  });

  test("a player who left before its pairing came up loses it without a duel", () => {
    // With no pause between duels, advancing the clock by 0 is enough to run the timer that opens
    // the next one.
    const world = new World({ betweenDuelsMs: 0, reconnectGraceMs: 1_000 });
    const { ids } = world.room(["A", "B", "C", "D"]);
    world.say(ids[0]!, { type: "START" });
    const first = world.net.last(ids[0]!, "MATCH");
    const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
    // The second semifinal has not been played yet. Its players are read from the bracket, since
    // the announced duel is the first pairing.
    const [c, d] = first.matches[0][1].players.map((p: any) => p.id) as [string, string];
    world.directory.disconnect(d);
    // The grace period runs out while the first semifinal is still open, so the seat is gone
    // before its own pairing is reached.
    world.clock.advance(1_000);
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.say(b, { type: "ATTACK", attack: PAPER });
    world.clock.advance(0);
    const final = world.net.last(a, "MATCH");
    assert.equal(final.round, "FINAL", "no duel for the pairing with the player who left");
    assert.equal(final.matches[0][1].winner, c);
    assert.deepEqual(duelistsOf(world, a), [b, c]);
  });

  test("eight players play seven duels; the champion is the last one standing", () => {
    const world = new World({ betweenDuelsMs: 0 });
    const { ids } = world.room(["A", "B", "C", "D", "E", "F", "G", "H"]);
    world.say(ids[0]!, { type: "START" });
    const rounds: string[] = [];
    // Every pass plays one duel, and the player listed first wins it with paper over rock. The
    // first socket keeps receiving MATCH after it is knocked out, so it can follow the whole game.
    // Eight players need 4 + 2 + 1 = 7 duels; if one failed to lead to the next, this loop would
    // not end.
    while (!world.net.last(ids[0]!, "FINISH")) {
      const match = world.net.last(ids[0]!, "MATCH");
      rounds.push(match.round);
      const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
      world.say(a, { type: "ATTACK", attack: PAPER });
      world.say(b, { type: "ATTACK", attack: ROCK });
      world.clock.advance(0);
    }
    assert.deepEqual(rounds, ["QUARTERFINALS", "QUARTERFINALS", "QUARTERFINALS", "QUARTERFINALS", "SEMIFINALS", "SEMIFINALS", "FINAL"]);
    assert.equal(world.net.to(ids[0]!, "RESULTS").length, 7);
  });
});

describe("duels", () => {
  // Starts a tournament of three, which gives two duelists and one spectator. A duel lasts 10
  // seconds plus 1,000 ms of grace, so 11,000 ms from the start of its clock, and the ready
  // time-out adds 5,000 ms when the duelists stay silent. The settings must be sent before START,
  // because they are locked afterwards.
  function startDuel(overrides = {}, turns = 1) {
    const world = new World({ matchReadyTimeoutMs: 5_000, attackGraceMs: 1_000, ...overrides });
    const { ids } = world.room(["Ana", "Bo", "Cy"]);
    if (turns === 3) world.say(ids[0]!, { type: "SETUP", turns: 3 });
    world.say(ids[0]!, { type: "SETUP", timePerDuel: 10 });
    world.say(ids[0]!, { type: "START" });
    const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
    const spectator = ids.find((id) => id !== a && id !== b)!;
    return { world, a, b, spectator };
  }

  test("only the two duelists attack, once per turn", () => {
    const { world, a, b, spectator } = startDuel({}, 3);
    world.say(spectator, { type: "ATTACK", attack: ROCK });
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.say(a, { type: "ATTACK", attack: ROCK });
    // The first player has used its three turns, so this fourth attack must be dropped without
    // taking a wand from its stock. The duel is still open here because the opponent has not
    // attacked.
    world.say(a, { type: "ATTACK", attack: MAGIC_WAND });
    world.say(b, { type: "ATTACK", attack: SCISSORS });
    world.say(b, { type: "ATTACK", attack: SCISSORS });
    world.say(b, { type: "ATTACK", attack: SCISSORS });
    const results = world.net.to(spectator, "RESULTS");
    assert.equal(results.length, 1);
    assert.deepEqual(results[0].players, [{ id: a, attack: [ROCK, ROCK, ROCK] }, { id: b, attack: [SCISSORS, SCISSORS, SCISSORS] }]);
    assert.equal(results[0].strong, true);
    // The first player won with rock over scissors, so it appears in the final, where its
    // remaining stock can be read.
    world.clock.advance(world.config.betweenDuelsMs);
    const final = world.net.last(a, "MATCH").match.players.find((p: any) => p.id === a);
    assert.deepEqual(final.superPowers, { magicWand: 1, tricor: 1 }, "the attack past the last turn spent nothing");
  });

  test("the clock starts when both are ready, or after the ready time-out; missing turns are -1", () => {
    // Both ways of starting the clock must lead to the same deadline. Once it runs, 10,000 ms of
    // play and 1,000 ms of grace follow: nothing at 10,999 ms, the result at 11,000.
    for (const readiness of ["both ready", "time-out"]) {
      const { world, a, b } = startDuel({}, 3);
      if (readiness === "both ready") readyBoth(world, [a, b]);
      else world.clock.advance(5_000);
      // One attack out of three is enough to win here, because paper beats a missed turn and the
      // other two turns are missed by both.
      world.say(a, { type: "ATTACK", attack: PAPER });
      world.clock.advance(10_999);
      assert.equal(world.net.last(a, "RESULTS"), undefined, `${readiness}: still within the duel's seconds plus grace`);
      world.clock.advance(1);
      assert.deepEqual(world.net.last(a, "RESULTS"), {
        players: [{ id: a, attack: [PAPER, MISSED, MISSED] }, { id: b, attack: [MISSED, MISSED, MISSED] }],
        winner: a,
      }, readiness);
    }
  });

  test("spectators' ready does not start the duel clock", () => {
    const { world, a, b, spectator } = startDuel();
    world.say(spectator, { type: "MATCHREADYTOSTART" });
    world.say(a, { type: "MATCHREADYTOSTART" });
    // If the spectator's ready had counted, the clock would have started at 0 and the result would
    // be out at 11,000 ms. In fact the ready time-out starts it at 5,000, so the duel ends at
    // 16,000, which the next 5,000 ms reach.
    world.clock.advance(11_000);
    assert.equal(world.net.last(a, "RESULTS"), undefined, "the clock waits for the second duelist or the time-out");
    world.clock.advance(5_000);
    assert.deepEqual(world.net.last(a, "RESULTS").players.map((p: any) => p.id), [a, b]);
  });

  test("a draw repeats the duel; two silent draws in a row go to a coin toss", () => {
    const { world, a, b, spectator } = startDuel();
    readyBoth(world, [a, b]);
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.say(b, { type: "ATTACK", attack: ROCK });
    assert.equal(world.net.last(spectator, "RESULTS").winner, null);
    // Nobody reports ready for the repeated duel, so it takes the 5,000 ms time-out and then
    // 11,000 ms of duel. The earlier draw of rock against rock was played, so it does not count as
    // a silent one.
    world.clock.advance(5_000 + 11_000);
    assert.equal(world.net.last(spectator, "RESULTS").winner, null, "first silent draw repeats");
    world.clock.advance(5_000 + 11_000);
    const toss = world.net.last(spectator, "RESULTS");
    assert.ok([a, b].includes(toss.winner), "second silent draw in a row is decided");
    assert.deepEqual(toss.players.map((p: any) => p.attack), [[MISSED], [MISSED]]);
    // The three results are the played draw, the first silent draw and the toss. A repeat is
    // announced like any other duel and is not merged with the one before.
    assert.equal(world.net.to(spectator, "RESULTS").length, 3);
  });

  test("any run of draws ends at the draw limit", () => {
    const { world, a, b, spectator } = startDuel({ maxDrawsPerDuel: 4 });
    // The clock is not moved between the rounds, so a drawn duel must reopen at once and accept
    // attacks straight away. With a limit of 4, the first three draws have no winner and the
    // fourth names one.
    for (let i = 0; i < 4; i++) {
      readyBoth(world, [a, b]);
      world.say(a, { type: "ATTACK", attack: PAPER });
      world.say(b, { type: "ATTACK", attack: PAPER });
    }
    const winners = world.net.to(spectator, "RESULTS").map((r) => r.winner);
    assert.deepEqual(winners.slice(0, 3), [null, null, null]);
    assert.ok([a, b].includes(winners[3]));
  });

  test("super powers come from the server's stock; none left counts as a missed turn", () => {
    const { world, a, b } = startDuel({ startMagicWands: 1, startTricors: 0 }, 3);
    readyBoth(world, [a, b]);
    // The single wand is spent on the first turn, so the second wand becomes a missed turn and the
    // rock still counts as the third.
    for (const code of [MAGIC_WAND, MAGIC_WAND, ROCK]) world.say(a, { type: "ATTACK", attack: code });
    // There is no Tricor in stock, and this one message costs all three turns: the result is out
    // without the clock moving and shows three misses.
    world.say(b, { type: "ATTACK", attack: TRICOR });
    assert.deepEqual(world.net.last(a, "RESULTS").players, [
      { id: a, attack: [MAGIC_WAND, MISSED, ROCK] },
      { id: b, attack: [MISSED, MISSED, MISSED] },
    ]);
  });

  test("a Tricor stands for the whole duel and beats any hand", () => {
    const { world, a, b } = startDuel({}, 3);
    readyBoth(world, [a, b]);
    world.say(a, { type: "ATTACK", attack: ROCK });
    // The Tricor replaces the rock already played, and the rock sent after it is ignored, so the
    // result lists a single entry. The duel still waits for the opponent's three turns.
    world.say(a, { type: "ATTACK", attack: TRICOR });
    world.say(a, { type: "ATTACK", attack: ROCK });
    // One wand is in stock, so the second and third attempts are recorded as missed. The Tricor
    // wins even against the wand.
    for (let i = 0; i < 3; i++) world.say(b, { type: "ATTACK", attack: MAGIC_WAND });
    const results = world.net.last(a, "RESULTS");
    assert.deepEqual(results.players, [{ id: a, attack: [TRICOR] }, { id: b, attack: [MAGIC_WAND, MISSED, MISSED] }]);
    assert.equal(results.winner, a);
  });
});

describe("all versus all", () => {
  test("lives, standings after each duel, spectators' ready, last one standing wins", () => {
    const world = new World({ readyToMatchTimeoutMs: 8_000, betweenDuelsMs: 200 });
    const { ids } = world.room(["Ana", "Bo", "Cy"]);
    world.say(ids[0]!, { type: "SETUP", match_type: 1 });
    // With one life each, a single defeat puts a player out, so three players need just two duels.
    world.say(ids[0]!, { type: "SETUP", lives: 1 });
    world.say(ids[0]!, { type: "START" });
    const standings = world.net.last(ids[0]!, "UPDATEDEATHMATCH").players;
    assert.deepEqual(standings.map((p: any) => p.lives), [1, 1, 1]);
    assert.deepEqual(Object.keys(standings[0]).sort(), [...PLAYER_KEYS].sort());
    const match = world.net.last(ids[0]!, "MATCH");
    assert.equal(match.matches, undefined, "no bracket in this game");
    assert.deepEqual(match.match.players.map((p: any) => p.lives), [1, 1]);

    const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
    const spectator = ids.find((id) => id !== a && id !== b)!;
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.say(b, { type: "ATTACK", attack: PAPER });
    const after = world.net.last(spectator, "UPDATEDEATHMATCH").players;
    assert.equal(after.find((p: any) => p.id === a).lives, 0);
    // This player fought in the duel, so its ready must not release the next one. The pause of 200
    // ms passes too, and the game still waits for the spectator.
    world.say(a, { type: "READYTOMATCH" });
    world.clock.advance(200);
    assert.equal(world.net.to(spectator, "MATCH").length, 1, "a duelist's ready does not count");
    world.say(spectator, { type: "READYTOMATCH" });
    world.clock.advance(200);
    assert.deepEqual(duelistsOf(world, spectator).sort(), [b, spectator].sort(), "the eliminated player sits out");

    // Scissors beat paper and take the last life of the second duelist. The player knocked out
    // earlier is now the one being waited for; it stays silent, so FINISH comes after the 8,000 ms
    // time-out.
    world.say(spectator, { type: "ATTACK", attack: SCISSORS });
    world.say(b, { type: "ATTACK", attack: PAPER });
    world.clock.advance(8_000);
    assert.deepEqual(world.net.last(a, "FINISH").winner, spectator, "no ready from the eliminated player: the time-out moves on");
  });

  test("a spectator who dropped is not waited for", () => {
    const world = new World({ readyToMatchTimeoutMs: 8_000, betweenDuelsMs: 200 });
    const { ids } = world.room(["Ana", "Bo", "Cy", "Di"]);
    world.say(ids[0]!, { type: "SETUP", match_type: 1 });
    world.say(ids[0]!, { type: "START" });
    const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
    const [stays, drops] = ids.filter((id) => id !== a && id !== b) as [string, string];
    // The drop comes before the duel is decided, so one spectator is left to wait for. Its ready
    // and the 200 ms pause suffice, far below the 8,000 ms time-out.
    world.directory.disconnect(drops);
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.say(b, { type: "ATTACK", attack: PAPER });
    world.say(stays, { type: "READYTOMATCH" });
    world.clock.advance(200);
    assert.equal(world.net.to(stays, "MATCH").length, 2);
  });

  test("three wins in a row give a life back, never above the starting lives", () => {
    // Uses the format directly, without a room. The first argument of decided is the winner and
    // the second the loser. Player "a" falls to 2 lives, then beats "b", "c" and "d": the third
    // win in a row brings it back to 3. Three more wins give nothing, because 3 is where it
    // started.
    const game = new AllVersusAllFormat(["a", "b", "c", "d"], 3);
    game.decided("b", "a");
    assert.equal(game.livesOf("a"), 2);
    assert.deepEqual([game.decided("a", "b"), game.decided("a", "c")], [{ lifeReward: false }, { lifeReward: false }]);
    assert.deepEqual(game.decided("a", "d"), { lifeReward: true });
    assert.equal(game.livesOf("a"), 3);
    game.decided("a", "b");
    game.decided("a", "c");
    assert.deepEqual(game.decided("a", "d"), { lifeReward: false }, "already at the starting lives");
  });
});

describe("reconnection", () => {
  // The ready time-out of 60,000 ms is longer than the grace period of 20,000, so an idle duel
  // cannot end by its own clock before the grace does. nameOf reads the latest UPDATE, so it works
  // just while the seat is still listed.
  function duelOfThree() {
    const world = new World({ reconnectGraceMs: 20_000, matchReadyTimeoutMs: 60_000 });
    const { code, ids } = world.room(["Ana", "Bo", "Cy"]);
    world.say(ids[0]!, { type: "START" });
    const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
    const nameOf = (id: string) => world.lastUpdate(ids[0]!).players.find((p: any) => p.id === id).name;
    return { world, code, ids, a, b, nameOf };
  }

  test("a duelist who comes back with its token within the grace period takes its seat and its duel", () => {
    const { world, code, ids, a, b, nameOf } = duelOfThree();
    const observer = ids.find((id) => id !== a && id !== b)!;
    readyBoth(world, [a, b]);
    world.say(a, { type: "ATTACK", attack: ROCK });
    world.directory.disconnect(b);
    assert.equal(world.lastUpdate(observer).players.find((p: any) => p.id === b).enable, false);
    world.clock.advance(10_000);
    // Halfway through the grace period the seat is still held, and the token is what ties the new
    // socket to it. The room code alone would bring in a newcomer.
    const back = world.arrive({ name: nameOf(b), roomId: code, token: world.tokenOf(b) });
    assert.equal(world.codeOf(back), code);
    assert.equal(world.tokenOf(back), world.tokenOf(b), "the seat keeps its token");
    const players = world.lastUpdate(observer).players;
    assert.equal(players.length, 3, "the old seat, not a new one");
    assert.ok(players.some((p: any) => p.id === back && p.enable));
    const rematch = world.net.last(back, "MATCH");
    assert.ok(rematch.match.players.some((p: any) => p.id === back), "the duel follows the new socket");
    // The other duelist has already attacked, so if this message were accepted the duel would end
    // here. The missing RESULTS proves that the old socket has lost its place.
    world.say(b, { type: "ATTACK", attack: PAPER });
    assert.equal(world.net.last(observer, "RESULTS"), undefined, "the old socket no longer speaks");
    world.say(back, { type: "ATTACK", attack: PAPER });
    assert.equal(world.net.last(back, "RESULTS").winner, back);
    // The same result names the winner by two ids. The returned player was sent a new MATCH with
    // its new id, while the observer's MATCH still carried the old one, so each receives the id it
    // can match.
    assert.equal(world.net.last(observer, "RESULTS").winner, b, "the observer's client still knows the duelist by its old id");
  });

  test("back with its token before the server saw the old connection drop: the seat follows the token at once", () => {
    const { world, code, ids, a, b, nameOf } = duelOfThree();
    const observer = ids.find((id) => id !== a && id !== b)!;
    // No disconnect comes first, so the old socket still holds the seat. The token moves the seat
    // to the new socket without adding a fourth player.
    const back = world.arrive({ name: nameOf(b), roomId: code, token: world.tokenOf(b) });
    assert.equal(world.codeOf(back), code);
    assert.equal(world.lastUpdate(observer).players.length, 3);
    assert.ok(world.net.last(back, "MATCH").match.players.some((p: any) => p.id === back));
    // The old socket's drop arrives after the seat has moved. If it were still tied to that seat,
    // the returned player would be marked as absent.
    world.directory.disconnect(b);
    assert.ok(world.lastUpdate(observer).players.every((p: any) => p.enable), "the old socket's late drop changes nothing");
  });

  // Each of these took a seat (or shut its player out) when a name was enough.
  const hijacks: { name: string; ownerConnected: boolean; token: (real: string) => string | undefined; full: boolean }[] = [
    { name: "the owner dropped, a stranger brings its name", ownerConnected: false, token: () => undefined, full: false },
    { name: "the owner is connected, a stranger brings its name", ownerConnected: true, token: () => undefined, full: false },
    { name: "the owner dropped, a stranger brings its name and a made-up token", ownerConnected: false, token: (real) => `${real.slice(0, -2)}xx`, full: false },
    { name: "the room is full, the owner dropped, a stranger brings its name", ownerConnected: false, token: () => undefined, full: true },
  ];
  // Every row runs the same scenario and varies whether the owner is connected, which token is
  // brought and whether the room is full. In each of them the owner's seat must stay with the
  // owner's socket.
  for (const hijack of hijacks) {
    test(`a name alone never takes a seat: ${hijack.name}`, () => {
      const world = new World({ reconnectGraceMs: 20_000 });
      const { code, ids } = world.room(["Ana", "Bo"]);
      const [owner, guest] = ids as [string, string];
      // The limit has to be set before the owner drops, because this message is sent from the
      // owner's socket.
      if (hijack.full) world.say(owner, { type: "SETUP", maxPlayers: 2 });
      if (!hijack.ownerConnected) world.directory.disconnect(owner);
      // The token key is left out altogether when there is none, instead of being sent as
      // undefined. The made-up token differs from the real one just in its last two characters, so
      // a partial match must not be enough.
      const stranger = world.arrive({ name: "Ana", roomId: code, ...(hijack.token(world.tokenOf(owner)) !== undefined ? { token: hijack.token(world.tokenOf(owner)) } : {}) });
      const seen = world.lastUpdate(guest).players;
      assert.equal(seen[0].owner, true);
      assert.equal(seen[0].id, owner, "the owner's seat keeps its socket");
      assert.ok(!seen.some((p: any) => p.id === stranger && p.owner), "the stranger has no owner's rights");
      world.say(stranger, { type: "SETUP", turns: 3 });
      assert.equal(world.lastUpdate(guest).turns, 1, "nor can it change the settings");
      if (hijack.full) assert.deepEqual(world.net.last(stranger, "ZQERROR"), { code: "ROOM_FULL" });
      else assert.equal(world.lastUpdate(guest).players.length, 3, "a newcomer with a seat of its own");
      // A connected owner has nothing to come back to, so that row ends here. In the others the
      // kept seat must still be open to the real token.
      if (hijack.ownerConnected) return;
      const back = world.arrive({ name: "Ana", roomId: code, token: world.tokenOf(owner) });
      assert.equal(world.codeOf(back), code, "the real owner comes back, even to a full room");
      const after = world.lastUpdate(guest).players;
      assert.deepEqual([after[0].id, after[0].owner, after[0].enable], [back, true, true]);
    });
  }

  test("past the grace period the duel is forfeited and the seat is gone, token and all", () => {
    const { world, code, ids, a, b, nameOf } = duelOfThree();
    const observer = ids.find((id) => id !== a && id !== b)!;
    // The name is read now, because the seat is no longer in UPDATE once the grace period has
    // passed.
    const name = nameOf(b);
    world.directory.disconnect(b);
    world.clock.advance(20_000);
    assert.equal(world.net.last(observer, "RESULTS").winner, a);
    assert.equal(world.lastUpdate(observer).players.length, 2);
    // The forfeit decides the semifinal, and the pause then lets the final open before the
    // latecomer arrives. It is therefore sent the duel already in play.
    world.clock.advance(world.config.betweenDuelsMs);
    const late = world.arrive({ name, roomId: code, token: world.tokenOf(b) });
    assert.equal(world.lastUpdate(observer).players.length, 3, "a newcomer, not the old seat");
    assert.notEqual(world.tokenOf(late), world.tokenOf(b));
    const inPlay = world.net.last(late, "MATCH");
    assert.equal(inPlay.round, "FINAL", "a newcomer watches the duel in play");
    assert.ok(!inPlay.match.players.some((p: any) => p.id === late), "but does not fight in it");
  });
});

describe("cheering", () => {
  // Four players give two duelists and two spectators, one to cheer and one to observe what
  // reaches the room. Both limits are 1,000 ms, and the clock stands still until a test moves it,
  // so messages sent in a row fall within the same interval.
  function watching() {
    const world = new World({ messageIntervalMs: 1_000, hornIntervalMs: 1_000 });
    const { ids } = world.room(["Ana", "Bo", "Cy", "Di"]);
    world.say(ids[0]!, { type: "START" });
    const [a, b] = duelistsOf(world, ids[0]!) as [string, string];
    const [fan, other] = ids.filter((id) => id !== a && id !== b) as [string, string];
    return { world, a, b, fan, other };
  }

  test("emojis from spectators reach the room at most once a second; fighters cannot send them", () => {
    const { world, a, fan, other } = watching();
    world.say(fan, { type: "MESSAGE", message: "yay", messageType: "EMOJI" });
    world.say(fan, { type: "MESSAGE", message: "nerd", messageType: "EMOJI" });
    world.say(a, { type: "MESSAGE", message: "angry", messageType: "EMOJI" });
    // Three messages were sent and one arrives: the second came within the interval and the third
    // was from a fighter. After exactly 1,000 ms the same spectator is heard again.
    assert.deepEqual(world.net.to(other, "MESSAGE"), [{ message: "yay", messageType: "EMOJI", player: fan }]);
    world.clock.advance(1_000);
    world.say(fan, { type: "MESSAGE", message: "nerd", messageType: "EMOJI" });
    assert.equal(world.net.to(other, "MESSAGE").length, 2);
  });

  test("the horn names one of the two fighters and is not echoed to its sender", () => {
    const { world, a, b, fan, other } = watching();
    // The first horn names a spectator and the second comes from a fighter, so neither is passed
    // on. The refused horn does not use up the interval either, since the valid one below goes
    // through at the same instant.
    world.say(fan, { type: "HORN", player: other });
    world.say(b, { type: "HORN", player: a });
    assert.deepEqual(world.net.to(other, "HORN"), []);
    world.say(fan, { type: "HORN", player: b });
    // Repeated at the same instant, so the horn interval drops it and the other spectator hears
    // just one.
    world.say(fan, { type: "HORN", player: b });
    assert.deepEqual(world.net.to(other, "HORN"), [{ player: b }]);
    assert.deepEqual(world.net.to(fan, "HORN"), []);
  });

  test("a socket speaks only in its own room", () => {
    const world = new World();
    const first = world.room(["Ana", "Bo"]);
    const second = world.room(["Cy", "Di"]);
    // Membership decides, not whether the room exists: the second code is a real room too, and a
    // socket the directory does not know gets false instead of an error.
    assert.equal(world.directory.isRoomChannel(first.ids[0]!, first.code), true);
    assert.equal(world.directory.isRoomChannel(first.ids[0]!, second.code), false);
    assert.equal(world.directory.isRoomChannel("socket-unknown", first.code), false);
  });
});
