/*
 * Defines the shapes a client message must have and words the reason when one fails. The objects
 * are strict, so an unknown key refuses the whole payload instead of being stripped. Only the
 * payload is judged here; whether its sender may use a channel is settled in the router.
 */
import { z } from "zod";
import { EMOJIS, type RoomMessage } from "../room/messages.ts";

// One strict schema per message a client may send. Strings carry a generous
// raw bound here; names and fighters are cleaned afterwards (rules/identity.ts).

const connectionType = z.enum(["PUBLIC", "PRIVATE"]);
const roomCode = z.string().max(32);
/**
 * A coarse bound: turns of -5 passes it, so passing does not mean that a setting makes sense.
 */
const integer = z.number().int().min(-1_000_000).max(1_000_000);
const attackCode = z.number().int().min(0).max(4);

export const setupSchema = z.strictObject({
  name: z.string().max(256),
  character: z.string().max(64),
  connectionType,
  gameType: connectionType.optional(),
  roomId: roomCode.optional(),
  handoVersion: z.string().max(64).optional(),
  /** The reconnection token of the client's seat, from its last "JOINED". */
  token: z.string().max(64).optional(),
});

export const setupCharacterSchema = z.strictObject({
  character: z.string().max(64),
  roomId: roomCode.optional(),
});

/**
 * Must name every setting of the SETUP branch below: one left out would not be counted, and a
 * message changing it alone would be refused.
 */
const SETTING_KEYS = ["maxPlayers", "turns", "visibility_type", "match_type", "lives", "timePerDuel"] as const;

/**
 * The type field picks the branch, then refine counts settings: turns alone gives 1 and passes,
 * turns with lives gives 2 and fails, a bare SETUP gives 0 and fails.
 */
export const roomMessageSchema = z
  .discriminatedUnion("type", [
    z.strictObject({ type: z.literal("START") }),
    z.strictObject({
      type: z.literal("SETUP"),
      maxPlayers: integer.optional(),
      turns: integer.optional(),
      visibility_type: connectionType.optional(),
      match_type: integer.optional(),
      lives: integer.optional(),
      timePerDuel: integer.optional(),
    }),
    z.strictObject({ type: z.literal("ATTACK"), attack: attackCode }),
    z.strictObject({ type: z.literal("MATCHREADYTOSTART") }),
    z.strictObject({ type: z.literal("READYTOMATCH") }),
    z.strictObject({ type: z.literal("HORN"), player: z.string().max(64) }),
    z.strictObject({ type: z.literal("MESSAGE"), message: z.enum(EMOJIS), messageType: z.literal("EMOJI") }),
  ])
  .refine((m) => m.type !== "SETUP" || SETTING_KEYS.filter((k) => m[k] !== undefined).length === 1, {
    message: "a SETUP message changes exactly one setting",
  }) satisfies z.ZodType<RoomMessage>;

export const publicAttackSchema = z.strictObject({ attack: attackCode });

/** A readable one-line reason for a refused payload. */
export function describeIssues(error: z.ZodError): string {
  // At most three issues are kept. One about the object as a whole has an empty path and is
  // labelled "payload".
  return error.issues
    .slice(0, 3)
    .map((i) => `${i.path.join(".") || "payload"}: ${i.message}`)
    .join("; ");
}
