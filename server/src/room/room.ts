/*
 * Keeps one room's seats, settings and running game, and pushes their state to the connected
 * sockets. Inbound messages enter through receive, which finds the seat by socket, applies the
 * traffic and ownership rules, then changes settings, starts a game or passes the message to it.
 * The game calls back through the host object from gameHost, naming players by seat key, which
 * becomes a socket id only when it is needed. Changes to seats or settings end in broadcastUpdate,
 * which re-evaluates the automatic start before sending or scheduling an UPDATE. Removing the last
 * seat closes the room and calls onEmpty.
 */
import { randomBytes } from "node:crypto";
import type { Config } from "../config.ts";
import { type Random, shuffled } from "../rules/random.ts";
import { SuperPowerStock } from "../rules/superPowers.ts";
import { TokenBucket } from "../rules/tokenBucket.ts";
import { AllVersusAllFormat } from "./allVersusAll.ts";
import { type GameHost, RoomGame } from "./game.ts";
import type { Arrival, RoomMessage } from "./messages.ts";
import { type Broadcaster, type Clock, type Logger, TimerSlot } from "./ports.ts";
import { ALL_VS_ALL, applySetting, defaultSettings, type RoomSettings, type Visibility } from "./settings.ts";
import { TournamentFormat } from "./tournament.ts";

export interface RoomDeps {
  clock: Clock;
  broadcaster: Broadcaster;
  log: Logger;
  random: Random;
  config: Config;
  serverId: string;
}

/** A reconnection token: the only thing that gives a seat back. */
function newToken(): string {
  // 18 random bytes are 144 bits, which base64url writes as exactly 24 characters without padding.
  return randomBytes(18).toString("base64url");
}

/** A place in a room. Its key and token never change; its socket id changes with every reconnection. */
export interface Seat {
  readonly key: string;
  readonly token: string;
  socketId: string;
  name: string;
  fighter: string;
  connected: boolean;
  /**
   * Created once in join and kept with the seat, so a reconnection or a new game does not replace
   * it.
   */
  readonly stock: SuperPowerStock;
  /**
   * This and lastHornAt hold the clock time of the last accepted message or horn. Both start at
   * -Infinity so the first one passes whatever the interval.
   */
  lastMessageAt: number;
  lastHornAt: number;
  /**
   * Set when the socket drops and cancelled when the seat is taken back; if it fires, the seat is
   * removed.
   */
  readonly grace: TimerSlot;
}

export interface RoomView {
  code: string;
  playing: boolean;
  seats: { key: string; socketId: string; connected: boolean }[];
  /**
   * Key of the oldest seat, or null when the room has no seats.
   */
  owner: string | null;
  /** A playing room always holds a timer that moves it on. */
  movingOn: boolean;
}

/**
 * One room: its seats (the oldest seat owns the room), its settings, the
 * automatic start of public rooms, and the game in play. Lobby → game → lobby.
 */
export class Room {
  readonly settings: RoomSettings;
  /**
   * Kept in join order, because index 0 is the owner. A disconnected seat stays here during its
   * grace period, so it still takes up space and can still own the room.
   */
  private readonly seats: Seat[] = [];
  /** Players of the running game who left, so the bracket and standings can still name them. */
  private readonly former = new Map<string, Seat>();
  /**
   * Null means the lobby. Set by startGame, and cleared when the game reports it is finished or
   * the room closes.
   */
  private game: RoomGame | null = null;
  private readonly autoStart: TimerSlot;
  /**
   * Clock time at which the automatic start is due, or null with no countdown; clients see it in
   * every UPDATE.
   */
  private autoStartAt: number | null = null;
  /**
   * Only goes up, so the key of a seat that left is never given to a newcomer while the game still
   * refers to it.
   */
  private seatCounter = 0;
  private closed = false;
  /** Room-wide "UPDATE"s go out at most once per tick, carrying the state at the time they go. */
  private readonly updateTick: TimerSlot;
  /**
   * -Infinity makes the first UPDATE go out at once.
   */
  private lastUpdateAt = -Infinity;
  private readonly traffic: TokenBucket;

  constructor(
    readonly code: string,
    visibility: Visibility,
    private readonly deps: RoomDeps,
    private readonly onEmpty: (room: Room) => void,
  ) {
    this.settings = defaultSettings(visibility);
    this.autoStart = new TimerSlot(deps.clock, deps.log);
    this.updateTick = new TimerSlot(deps.clock, deps.log);
    const perSecond = deps.config.roomEventsPerSecond;
    this.traffic = new TokenBucket(perSecond, perSecond * 2, deps.clock.now());
  }

  get isPlaying(): boolean {
    return this.game !== null;
  }

  get isOpenToPublic(): boolean {
    return this.settings.visibility === "PUBLIC" && !this.isPlaying && this.hasSpace();
  }

  hasSpace(): boolean {
    return this.seats.length < this.settings.maxPlayers;
  }

  /**
   * A dropped seat does not match, and after a rejoin the old socket id no longer matches either.
   * A late drop or message from the old socket therefore cannot touch the seat.
   */
  seatBySocket(socketId: string): Seat | undefined {
    return this.seats.find((s) => s.socketId === socketId && s.connected);
  }

  /** The seat this token was given to, connected or in its grace period. */
  seatOfToken(token: string): Seat | undefined {
    return this.seats.find((s) => s.token === token);
  }

  get seatCount(): number {
    return this.seats.length;
  }

  /** Room-wide traffic (settings, fighters, cheering): a flood from the members is cut here. */
  admits(): boolean {
    return this.traffic.take(this.deps.clock.now());
  }

  /**
   * Checks neither hasSpace nor isPlaying, so the caller decides on admission. Someone who joins
   * during a game gets a seat but is not among that game's players.
   */
  join(socketId: string, arrival: Arrival): Seat {
    const config = this.deps.config;
    const seat: Seat = {
      key: `${this.code}#${++this.seatCounter}`,
      token: newToken(),
      socketId,
      name: arrival.name,
      fighter: arrival.fighter,
      connected: true,
      stock: new SuperPowerStock(config.startMagicWands, config.startTricors),
      lastMessageAt: -Infinity,
      lastHornAt: -Infinity,
      grace: new TimerSlot(this.deps.clock, this.deps.log),
    };
    this.seats.push(seat);
    this.deps.log.info("joined room", { room: this.code, seat: seat.key, name: seat.name });
    this.greet(socketId);
    // Comes after greet, so JOINED has been sent before the game shows itself to this seat.
    this.game?.show(seat.key);
    return seat;
  }

  /**
   * The seat's token came back on a new socket: the seat follows it, whether its old
   * socket is already known to be gone or not yet (a silent drop). Returns the old socket id.
   */
  rejoin(seat: Seat, socketId: string, arrival: Arrival): string {
    // Read before it is overwritten, as the caller gets the old id back.
    const old = seat.socketId;
    // Without this the timer from the earlier drop would remove a seat that is in use again.
    seat.grace.cancel();
    seat.socketId = socketId;
    seat.connected = true;
    // Only the fighter is taken from the new arrival; the name stays as given at join.
    seat.fighter = arrival.fighter;
    this.deps.log.info("seat taken back", { room: this.code, seat: seat.key });
    this.greet(socketId);
    this.game?.show(seat.key);
    return old;
  }

  /** "JOINED" (with the seat's reconnection token) to the newcomer, then the room as it is now to everyone. */
  greet(socketId: string): void {
    const seat = this.seatBySocket(socketId);
    this.deps.broadcaster.send([socketId], "JOINED", {
      roomId: this.code,
      vivoxId: "",
      serverID: this.deps.serverId,
      ...(seat ? { token: seat.token } : {}),
    });
    this.broadcastUpdate();
  }

  /** The socket is gone; its seat waits for it during the grace period. */
  drop(socketId: string): void {
    const seat = this.seatBySocket(socketId);
    if (!seat) return;
    // Set before the game is told, because its isConnected callback reads this flag.
    seat.connected = false;
    seat.grace.set(this.deps.config.reconnectGraceMs, () => this.remove(seat));
    this.game?.dropped(seat.key);
    // One connected player fewer can also end the automatic start countdown, which this call
    // re-evaluates.
    this.broadcastUpdate();
  }

  changeFighter(socketId: string, fighter: string): void {
    const seat = this.seatBySocket(socketId);
    if (!seat) return;
    if (!this.admits()) return this.deps.log.warn("fighter change refused: room traffic limit", { room: this.code, socketId });
    seat.fighter = fighter;
    this.broadcastUpdate();
  }

  receive(socketId: string, message: RoomMessage): void {
    const seat = this.seatBySocket(socketId);
    if (!seat) return this.deps.log.warn("message from a non-member", { room: this.code, socketId });
    const refuse = (reason: string) => {
      this.deps.log.warn("room message refused", { room: this.code, socketId, seat: seat.key, type: message.type, reason });
      // Settings and start are shown optimistically by the client: tell it the truth.
      if (message.type === "SETUP" || message.type === "START") this.sendUpdate([seat.socketId]);
    };
    // The duel's own messages are bounded by the game itself; everything else counts against the room.
    const flow = message.type === "ATTACK" || message.type === "MATCHREADYTOSTART" || message.type === "READYTOMATCH";
    // Takes from the room's allowance before the rules below run, so a horn or chat message
    // refused further down has still used some of it.
    if (!flow && !this.admits()) return refuse("room traffic limit");
    const isOwner = this.seats[0] === seat;
    switch (message.type) {
      case "START":
        if (!isOwner) return refuse("only the owner starts the game");
        if (!this.readyToStart()) return refuse("not ready to start");
        return this.startGame();
      case "SETUP": {
        if (!isOwner) return refuse("only the owner changes settings");
        if (this.isPlaying) return refuse("settings are locked while a game is on");
        // Strips the message type so that only the setting's own key reaches applySetting.
        const { type: _type, ...change } = message;
        // Counts seats in their grace period too, so the limit cannot drop below what returning
        // players need. A null result means the change was applied.
        const problem = applySetting(this.settings, change, this.seats.length);
        if (problem) return refuse(problem);
        // Switching a room to PRIVATE also cancels its countdown here, and switching to PUBLIC can
        // begin one.
        return this.broadcastUpdate();
      }
      case "ATTACK":
        if (!this.game) return refuse("no game in play");
        return this.game.attack(seat.key, message.attack);
      case "MATCHREADYTOSTART":
        // Outside a game this and READYTOMATCH are ignored without a refusal, unlike ATTACK.
        return this.game?.matchReady(seat.key);
      case "READYTOMATCH":
        return this.game?.readyToMatch(seat.key);
      case "HORN": {
        const game = this.game;
        if (!game || game.fighting(seat.key)) return refuse("only spectators of a duel blow the horn");
        const cheered = game.duelistNamed(seat.socketId, message.player);
        if (cheered === null) return refuse("horn for a player not fighting");
        // Tested last because a pass records the time: a horn refused for another reason does not
        // use up the interval.
        if (!this.withinRate(seat, "lastHornAt", this.deps.config.hornIntervalMs)) return refuse("horn too often");
        const others = this.connectedIds().filter((id) => id !== seat.socketId);
        return game.sendAsSeen(others, "HORN", (idOf) => ({ player: idOf(cheered) }));
      }
      case "MESSAGE":
        if (this.game?.fighting(seat.key)) return refuse("fighters cannot send messages");
        if (!this.withinRate(seat, "lastMessageAt", this.deps.config.messageIntervalMs)) return refuse("messages too often");
        // Goes to the sender as well, unlike the horn.
        return this.send(this.connectedIds(), "MESSAGE", {
          message: message.message,
          messageType: message.messageType,
          player: seat.socketId,
        });
    }
  }

  /**
   * In the lobby movingOn is true, since there is no game that could stall. Tokens are left out of
   * the view.
   */
  view(): RoomView {
    return {
      code: this.code,
      playing: this.isPlaying,
      seats: this.seats.map((s) => ({ key: s.key, socketId: s.socketId, connected: s.connected })),
      owner: this.seats[0]?.key ?? null,
      movingOn: this.game === null || this.game.isMovingOn,
    };
  }

  private remove(seat: Seat): void {
    const index = this.seats.indexOf(seat);
    // A seat that is already gone is left alone, so it cannot be reported to the game twice.
    if (index < 0) return;
    // Taking out index 0 hands ownership to the next oldest seat, connected or not.
    this.seats.splice(index, 1);
    seat.grace.cancel();
    this.deps.log.info("left room", { room: this.code, seat: seat.key });
    // Must happen before left is called: the seat is no longer in the list, and seatOf in gameHost
    // throws for a key it finds in neither place.
    if (this.game?.players.includes(seat.key)) this.former.set(seat.key, seat);
    this.game?.left(seat.key);
    if (this.seats.length === 0) return this.close();
    this.broadcastUpdate();
  }

  private close(): void {
    if (this.closed) return;
    // Set first, so a repeated call stops at the check above and onEmpty runs once.
    this.closed = true;
    this.game?.stop();
    this.game = null;
    this.autoStart.cancel();
    this.updateTick.cancel();
    this.deps.log.info("room closed", { room: this.code });
    this.onEmpty(this);
  }

  private readyToStart(): boolean {
    // Two seats with one in its grace period count as one, so the room is not ready.
    return !this.isPlaying && this.seats.filter((s) => s.connected).length >= 2;
  }

  private startGame(): void {
    // Fixes the line-up by key, which survives reconnections. Seats disconnected at this moment
    // sit the game out.
    const players = this.seats.filter((s) => s.connected).map((s) => s.key);
    // All-versus-all receives the players in join order, while a tournament shuffles them before
    // the bracket is made.
    const format =
      this.settings.gameType === ALL_VS_ALL
        ? new AllVersusAllFormat(players, this.settings.lives)
        : new TournamentFormat(shuffled(this.deps.random, players));
    this.deps.log.info("game started", { room: this.code, players: players.length, gameType: this.settings.gameType });
    // Assigned before the broadcast, so that the UPDATE reports a room no longer ready to start
    // and any countdown is cancelled.
    this.game = new RoomGame(this.gameHost(), format);
    this.broadcastUpdate();
    this.game.start();
  }

  private gameHost(): GameHost {
    const { clock, log, random, config } = this.deps;
    const { turns, timePerDuel } = this.settings;
    // Looks among the current seats first, then among players who left during this game. An
    // unknown key is a programming error and throws.
    const seatOf = (key: string) => {
      const seat = this.seats.find((s) => s.key === key) ?? this.former.get(key);
      if (!seat) throw new Error(`no seat ${key} in room ${this.code}`);
      return seat;
    };
    return {
      clock,
      log,
      random,
      config,
      turns,
      secondsPerDuel: timePerDuel,
      isSeated: (key) => this.seats.some((s) => s.key === key),
      // False during the grace period, while isSeated stays true until the seat is removed.
      isConnected: (key) => this.seats.some((s) => s.key === key && s.connected),
      // Looked up on each call, so a player who reconnects is addressed by the new socket id.
      idOf: (key) => seatOf(key).socketId,
      describe: (key) => this.describe(seatOf(key)),
      stockOf: (key) => seatOf(key).stock,
      members: () => this.seats.map((s) => s.key),
      audience: () => this.connectedIds(),
      send: (socketIds, event, payload) => this.send([...socketIds], event, payload),
      finished: () => {
        // Cleared before the broadcast, because readyToStart needs it null; a public room with two
        // connected players then begins a new countdown.
        this.game = null;
        this.former.clear();
        this.deps.log.info("game over", { room: this.code });
        this.broadcastUpdate();
      },
    };
  }

  private describe(seat: Seat): Record<string, unknown> {
    return {
      id: seat.socketId,
      name: seat.name,
      identifier: seat.fighter,
      owner: this.seats[0] === seat,
      enable: seat.connected,
    };
  }

  private withinRate(seat: Seat, field: "lastMessageAt" | "lastHornAt", intervalMs: number): boolean {
    const now = this.deps.clock.now();
    // With an interval of 2000 and a pass at 10000, a try at 11500 is refused and leaves the
    // stored time alone, so 12000 passes.
    if (now - seat[field] < intervalMs) return false;
    seat[field] = now;
    return true;
  }

  private connectedIds(): string[] {
    return this.seats.filter((s) => s.connected).map((s) => s.socketId);
  }

  private send(socketIds: string[], event: string, payload: unknown): void {
    if (socketIds.length > 0) this.deps.broadcaster.send(socketIds, event, payload);
  }

  private broadcastUpdate(): void {
    // Runs even when the UPDATE itself is held back, so the countdown reacts at once and the next
    // UPDATE carries its time.
    this.refreshAutoStart();
    // The waiting flush reads the state when it fires, so this change is included.
    if (this.updateTick.pending) return;
    // With a tick of 100 and the last UPDATE at 1000, a change at 1040 waits 60, and one at 1100
    // or later goes out immediately.
    const wait = this.lastUpdateAt + this.deps.config.updateTickMs - this.deps.clock.now();
    if (wait > 0) this.updateTick.set(wait, () => this.flushUpdate());
    else this.flushUpdate();
  }

  private flushUpdate(): void {
    this.lastUpdateAt = this.deps.clock.now();
    this.sendUpdate(this.connectedIds());
  }

  /**
   * Also called directly by refuse to correct one client; that path neither waits for the tick nor
   * moves lastUpdateAt.
   */
  private sendUpdate(socketIds: string[]): void {
    // Undefined for anyone outside the running game or without a life count there; the configured
    // number is shown instead.
    const lives = (seat: Seat) => (this.game?.players.includes(seat.key) ? this.game.livesOf(seat.key) : undefined);
    this.send(socketIds, "UPDATE", {
      players: this.seats.map((s) => ({ ...this.describe(s), lives: lives(s) ?? this.settings.lives })),
      readyToStart: this.readyToStart(),
      visibilityType: this.settings.visibility,
      gameType: this.settings.gameType,
      maxPlayers: this.settings.maxPlayers,
      turns: this.settings.turns,
      timePerDuel: this.settings.timePerDuel,
      lives: this.settings.lives,
      autoStart: this.autoStartAt === null ? "0" : new Date(this.autoStartAt).toISOString(),
    });
  }

  /** Public rooms start by themselves a while after a second player is in. */
  private refreshAutoStart(): void {
    const wanted = this.settings.visibility === "PUBLIC" && this.readyToStart();
    // Only a missing countdown is started, so later arrivals do not extend it. With autoStartMs at
    // 20000, a second player at 5000 sets 25000, and a third at 12000 leaves that unchanged.
    if (wanted && this.autoStartAt === null) {
      this.autoStartAt = this.deps.clock.now() + this.deps.config.autoStartMs;
      this.autoStart.set(this.deps.config.autoStartMs, () => {
        // Cleared first, so that the broadcast below can begin a fresh countdown if one is wanted.
        this.autoStartAt = null;
        if (this.readyToStart()) this.startGame();
        else this.broadcastUpdate();
      });
    } else if (!wanted && this.autoStartAt !== null) {
      // Reached when a game starts, the room turns private or fewer than two players stay
      // connected. A later countdown runs its full length again.
      this.autoStart.cancel();
      this.autoStartAt = null;
    }
  }
}
