/*
 * Exercises the game rules and the configuration loader by calling them directly, with no server
 * or socket. Tables of inputs and expected results cover judging, name cleaning and settings,
 * while loops play whole brackets and rotations and check an invariant along the way. Where a rule
 * draws at random, the test passes a seeded or scripted source, so a failure can be repeated. Each
 * test builds its own brackets, contenders or stock, so the order in which they run does not
 * matter.
 */
import assert from "node:assert/strict";
import { describe, test } from "node:test";
import { loadConfig } from "../src/config.ts";
import { judgeDuel, judgeTurn, MAGIC_WAND, MISSED, PAPER, ROCK, SCISSORS, TRICOR } from "../src/rules/attacks.ts";
import { champion, createBracket, nextPairing, pairingAt, recordWinner, roundName } from "../src/rules/bracket.ts";
import { cleanFighter, cleanName, newRoomCode, normalizeRoomCode, RESERVED_CODES } from "../src/rules/identity.ts";
import { seededRandom } from "../src/rules/random.ts";
import { type Contender, nextPair } from "../src/rules/rotation.ts";
import { SuperPowerStock } from "../src/rules/superPowers.ts";

describe("judging", () => {
  test("the result matrix, from side one's view", () => {
    // A row is side one's attack, side two's attack and the result: 1 when side one wins, -1 when
    // side two wins, 0 for a draw. All sixteen pairs of the four attacks are here, and a missed
    // turn appears in three more rows: it loses to an attack and draws with another miss.
    const expected: [number, number, number][] = [
      [ROCK, ROCK, 0], [ROCK, PAPER, -1], [ROCK, SCISSORS, 1], [ROCK, MAGIC_WAND, -1],
      [PAPER, ROCK, 1], [PAPER, PAPER, 0], [PAPER, SCISSORS, -1], [PAPER, MAGIC_WAND, -1],
      [SCISSORS, ROCK, -1], [SCISSORS, PAPER, 1], [SCISSORS, SCISSORS, 0], [SCISSORS, MAGIC_WAND, -1],
      [MAGIC_WAND, ROCK, 1], [MAGIC_WAND, PAPER, 1], [MAGIC_WAND, SCISSORS, 1], [MAGIC_WAND, MAGIC_WAND, 0],
      [MISSED, ROCK, -1], [MAGIC_WAND, MISSED, 1], [MISSED, MISSED, 0],
    ];
    for (const [one, two, result] of expected) assert.equal(judgeTurn(one, two), result, `${one} vs ${two}`);
  });

  test("a Tricor is never looked up in the matrix", () => {
    // A Tricor settles the duel as a whole in judgeDuel, so one that reaches judgeTurn must raise
    // an error instead of yielding a result.
    assert.throws(() => judgeTurn(TRICOR, ROCK), RangeError);
  });

  test("whole duels", () => {
    // `one` and `two` hold each side's attacks in turn order. ROCK, ROCK, PAPER against SCISSORS,
    // ROCK, ROCK gives 1, 0, 1: a win, but not a strong one, because a turn was drawn. Three wins
    // out of three are strong, and so is a wand over a hand, while a single turn won by a hand is
    // not. The lists may differ in length when a Tricor ends the duel early.
    const cases: { one: number[]; two: number[]; result: number; strong: boolean; tricor: boolean; why: string }[] = [
      { one: [ROCK], two: [SCISSORS], result: 1, strong: false, tricor: false, why: "one turn won" },
      { one: [ROCK, ROCK, ROCK], two: [SCISSORS, PAPER, ROCK], result: 0, strong: false, tricor: false, why: "won, lost, drawn" },
      { one: [ROCK, ROCK, PAPER], two: [SCISSORS, ROCK, ROCK], result: 1, strong: false, tricor: false, why: "two won, one drawn" },
      { one: [ROCK, PAPER, SCISSORS], two: [SCISSORS, ROCK, PAPER], result: 1, strong: true, tricor: false, why: "clean sweep" },
      { one: [PAPER], two: [MAGIC_WAND], result: -1, strong: true, tricor: false, why: "wand over a hand" },
      { one: [MISSED], two: [MAGIC_WAND], result: -1, strong: false, tricor: false, why: "wand over a missed turn" },
      { one: [MISSED, MISSED, MISSED], two: [ROCK, MISSED, MISSED], result: -1, strong: false, tricor: false, why: "one attack beats none" },
      { one: [MISSED], two: [MISSED], result: 0, strong: false, tricor: false, why: "both silent" },
      { one: [TRICOR], two: [MAGIC_WAND, MAGIC_WAND, MAGIC_WAND], result: 1, strong: false, tricor: true, why: "Tricor beats all" },
      { one: [ROCK], two: [TRICOR], result: -1, strong: false, tricor: true, why: "Tricor on side two" },
      { one: [TRICOR], two: [TRICOR], result: 0, strong: false, tricor: true, why: "Tricor against Tricor" },
    ];
    for (const c of cases) {
      // The strict deepEqual compares the whole object, so a wrong flag fails the case even when
      // the winner is right.
      assert.deepEqual(judgeDuel(c.one, c.two), { result: c.result, strong: c.strong, tricor: c.tricor }, c.why);
    }
  });
});

describe("bracket", () => {
  const names = (n: number) => Array.from({ length: n }, (_, i) => `p${i + 1}`);

  test("shape for every size: rounds, byes, everyone placed once", () => {
    // `voids` counts first-round pairings that stay empty because of byes. Five players need three
    // rounds and so four first-round pairings: one is played, three are void, and the three
    // players with byes start in round two, which places 2 + 3 = 5.
    const shapes: Record<number, { rounds: number; voids: number }> = {
      2: { rounds: 1, voids: 0 }, 3: { rounds: 2, voids: 1 }, 4: { rounds: 2, voids: 0 }, 5: { rounds: 3, voids: 3 },
      6: { rounds: 3, voids: 2 }, 7: { rounds: 3, voids: 1 }, 8: { rounds: 3, voids: 0 },
    };
    for (const [n, shape] of Object.entries(shapes)) {
      const players = names(Number(n));
      const bracket = createBracket(players);
      assert.equal(bracket.rounds.length, shape.rounds, `${n} players`);
      const first = bracket.rounds[0]!;
      assert.equal(first.filter((p) => p.void).length, shape.voids, `${n} players`);
      // Both rounds are gathered because a player with a bye sits in round two from the start. Two
      // players have no round two, hence the empty fallback, and slots still waiting for a winner
      // are null and dropped.
      const placed = [...first.flatMap((p) => p.slots), ...(bracket.rounds[1]?.flatMap((p) => p.slots) ?? [])].filter((s) => s !== null);
      assert.deepEqual([...placed].sort(), [...players].sort(), `${n} players each placed once`);
      assert.ok(first.every((p) => p.void === (p.slots[0] === null && p.slots[1] === null)), "a void pairing is empty");
    }
  });

  test("two byes never meet while a real pairing could take one", () => {
    const bracket = createBracket(names(6));
    // Six players leave two of the four first-round pairings void. Alternating them puts a real
    // pairing beside each void one; false, false, true, true would set two byes against each
    // other.
    assert.deepEqual(bracket.rounds[0]!.map((p) => p.void), [false, true, false, true]);
  });

  test("playing every pairing crowns one champion, after 1 less duel than players", () => {
    for (let n = 2; n <= 8; n++) {
      const bracket = createBracket(names(n));
      let duels = 0;
      // recordWinner changes the bracket in place, so nextPairing is asked again after each result
      // and ends the loop when nothing is left to play. Six players take two duels, then two
      // semifinals, then the final: five.
      for (let ref = nextPairing(bracket); ref; ref = nextPairing(bracket)) {
        const [a] = pairingAt(bracket, ref).slots;
        recordWinner(bracket, ref, a as string);
        duels++;
      }
      assert.equal(duels, n - 1, `${n} players`);
      assert.ok(names(n).includes(champion(bracket) as string));
    }
  });

  test("a decided pairing cannot be decided again, nor by an outsider", () => {
    const bracket = createBracket(names(4));
    const ref = nextPairing(bracket)!;
    // The outsider is tried while the pairing is still open, since later the refusal could come
    // from the pairing being decided. The failed call must also leave it undecided, or recording
    // p1 next would throw.
    assert.throws(() => recordWinner(bracket, ref, "p9"));
    recordWinner(bracket, ref, "p1");
    assert.throws(() => recordWinner(bracket, ref, "p2"), /already decided/);
  });

  test("round names count back from the final", () => {
    // The second argument is a round index from zero, and the name depends on the rounds still to
    // come: index 0 is a quarterfinal with eight players, a semifinal with four and the final with
    // two.
    assert.equal(roundName(createBracket(names(8)), 0), "QUARTERFINALS");
    assert.equal(roundName(createBracket(names(4)), 0), "SEMIFINALS");
    assert.equal(roundName(createBracket(names(3)), 1), "FINAL");
    assert.equal(roundName(createBracket(names(2)), 0), "FINAL");
  });

  test("sizes outside 2..8 are refused", () => {
    assert.throws(() => createBracket(names(1)), RangeError);
    assert.throws(() => createBracket(names(9)), RangeError);
  });
});

describe("all-versus-all rotation", () => {
  test("everyone fights as often as everyone else, and nobody twice in a row against the same", () => {
    // Lives stay untouched in the loop, so all five remain eligible throughout. A lastDuel of -1
    // lies below the first duel number, 0, and so stands for not having fought.
    const contenders: Contender[] = Array.from({ length: 5 }, (_, i) => ({ key: `p${i}`, lives: 99, duels: 0, lastDuel: -1 }));
    let last: string[] = [];
    for (let duel = 0; duel < 40; duel++) {
      const pair = nextPair(contenders, last)!;
      // Both pairs are sorted because the same two fighters in the other order still count as a
      // repeat. In the first pass `last` is empty, so any pair differs from it.
      assert.notDeepEqual([...pair].sort(), [...last].sort(), `duel ${duel} repeats the last pairing`);
      for (const key of pair) {
        // The test keeps the books between duels: nextPair chooses from `duels` and `lastDuel`, so
        // both must be updated for each fighter before the next call.
        const c = contenders.find((x) => x.key === key)!;
        c.duels++;
        c.lastDuel = duel;
      }
      last = pair;
      const counts = contenders.map((c) => c.duels);
      // After the first duel the counts are 1, 1, 0, 0, 0, a gap of one. Forty duels fill 80
      // places, so with this limit the five must end on 16 each.
      assert.ok(Math.max(...counts) - Math.min(...counts) <= 1, `duel ${duel}: ${counts}`);
    }
  });

  test("only the living are paired; fewer than two living ends the game", () => {
    const c = (key: string, lives: number): Contender => ({ key, lives, duels: 0, lastDuel: -1 });
    assert.deepEqual(nextPair([c("a", 0), c("b", 1), c("c", 2)], []), ["b", "c"]);
    assert.equal(nextPair([c("a", 0), c("b", 1)], []), null);
    assert.deepEqual(nextPair([c("a", 1), c("b", 1)], ["a", "b"]), ["a", "b"], "two left may meet again");
    const rested = (key: string, duels: number, lastDuel: number): Contender => ({ key, lives: 1, duels, lastDuel });
    // By duel count alone a and b, with one each, would meet again before c with three. Having
    // just fought each other, they are split up and c comes in despite the higher count.
    assert.deepEqual(nextPair([rested("a", 1, 5), rested("b", 1, 5), rested("c", 3, 4)], ["a", "b"]), ["a", "c"], "no rematch while a third lives");
  });
});

describe("names, fighters and codes", () => {
  test("names are cleaned and bounded", () => {
    // Each pair is the raw name and its cleaned form. Control characters and the direction
    // override are dropped, runs of whitespace shrink to one space, and a name with nothing
    // visible left becomes Player. The limit of 20 counts whole characters, not UTF-16 units: an
    // emoji takes two units, yet twenty of the 25 survive uncut.
    const cases: [string, string][] = [
      ["  Ana  ", "Ana"],
      ["A\u0000n\u001ba\u202e", "Ana"],
      ["a \t\n  b", "a b"],
      ["\u200b\u200b", "Player"],
      ["", "Player"],
      ["x".repeat(300), "x".repeat(20)],
      ["😀".repeat(25), "😀".repeat(20)],
      ["e\u0301", "é"],
      // Blank-looking letters and marks with nothing to mark: nobody could see or tell such names apart.
      ["\u3164", "Player"],
      ["\u2800\u2800\u2800", "Player"],
      ["\uffa0 \u115f\u1160", "Player"],
      ["\u0301\u0301", "Player"],
      ["A\u3164na", "A na"],
    ];
    for (const [raw, clean] of cases) assert.equal(cleanName(raw), clean, JSON.stringify(raw));
  });

  test("unknown fighters become the starting fighter", () => {
    assert.equal(cleanFighter("girlsan"), "girlsan");
    assert.equal(cleanFighter(" Lumbrino "), "lumbrino");
    // This key exists on ordinary objects by inheritance, so a plain property lookup would appear
    // to find a fighter. It must fall back like any unknown name.
    assert.equal(cleanFighter("__proto__"), "boylee");
    assert.equal(cleanFighter(""), "boylee");
  });

  test("room codes: five unambiguous capitals, never one already taken", () => {
    const random = seededRandom(7);
    const taken = new Set<string>();
    for (let i = 0; i < 500; i++) {
      const code = newRoomCode(random, (c) => taken.has(c));
      // The pattern leaves out I, L, O and Q, which are easily misread.
      assert.match(code, /^[A-HJKMNPR-Z]{5}$/);
      assert.ok(!taken.has(code));
      taken.add(code);
    }
    assert.equal(normalizeRoomCode(" abcde "), "ABCDE");
  });

  test("a room code is never one of the protocol's event names", () => {
    const letters = "ABCDEFGHJKMNPRSTUVWXYZ";
    // A source that first spells the given words, letter by letter, then anything.
    const spelling = (...words: string[]) => {
      // Each letter becomes a draw in the middle of its share of the range from 0 to 1. C has
      // index 2, so (2 + 0.5) / 22 is about 0.114, and multiplying by 22 and rounding down gives 2
      // again. The half keeps floating-point error away from the borders. `letters` must therefore
      // match the generator's alphabet and order.
      const draws = words.join("").split("").map((c) => (letters.indexOf(c) + 0.5) / letters.length);
      const rest = seededRandom(1);
      return () => draws.shift() ?? rest();
    };
    for (const name of ["SETUP", "START", "MATCH"]) {
      assert.ok(RESERVED_CODES.has(name));
      // No code is reported as taken, so getting ABCDE shows that the reserved word spelled first
      // was rejected and five fresh letters were drawn.
      assert.equal(newRoomCode(spelling(name, "ABCDE"), () => false), "ABCDE", name);
    }
  });
});

test("super power stock: spending needs stock, hands cost nothing", () => {
  // Starts with one magic wand and no Tricor, so the second wand and the first Tricor are refused.
  // The refusals must not push a count below zero: after the grant the stock reads 0 and 1.
  const stock = new SuperPowerStock(1, 0);
  assert.equal(stock.spendFor(ROCK), true);
  assert.equal(stock.spendFor(MAGIC_WAND), true);
  assert.equal(stock.spendFor(MAGIC_WAND), false);
  assert.equal(stock.spendFor(TRICOR), false);
  stock.grant(TRICOR);
  assert.deepEqual(stock.toWire(), { magicWand: 0, tricor: 1 });
});

test("configuration from the environment", () => {
  // Laying three changed values over the defaults also shows that setting these variables leaves
  // the other settings alone, and that numbers arrive as numbers, not strings.
  assert.deepEqual(
    { ...loadConfig({ HOST: "0.0.0.0", PORT: "4000", RECONNECT_GRACE_MS: "5000" }) },
    { ...loadConfig({}), host: "0.0.0.0", port: 4000, reconnectGraceMs: 5000 },
  );
  assert.equal(loadConfig({}).port, 3300);
  const { pingIntervalMs, pingTimeoutMs, reconnectGraceMs } = loadConfig({});
  assert.ok(pingIntervalMs + pingTimeoutMs <= reconnectGraceMs, "a dead client is found before its grace runs out");
  assert.equal(loadConfig({}).host, "127.0.0.1");
  // Not a number, a fraction, a negative and a value above 65535, the highest port. The error has
  // to name the variable.
  for (const bad of ["abc", "3.5", "-1", "70000"]) assert.throws(() => loadConfig({ PORT: bad }), /PORT/);
  assert.equal(loadConfig({ LOG_LEVEL: "warn" }).logLevel, "warn");
  assert.throws(() => loadConfig({ LOG_LEVEL: "verbose" }), /LOG_LEVEL="verbose" must be one of error, warn, info, silent/);
  assert.equal(loadConfig({}).redisUrl, null, "alone unless told");
  assert.equal(loadConfig({ REDIS_URL: "redis://127.0.0.1:6390" }).redisUrl, "redis://127.0.0.1:6390");
  assert.throws(() => loadConfig({ REDIS_URL: "127.0.0.1:6390" }), /REDIS_URL/);
});
