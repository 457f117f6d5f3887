import type { SettingChange } from "./settings.ts";

// Messages a member sends on its room's channel, already checked for shape.

export const EMOJIS = ["sad", "nerd", "kiss", "poker", "angry", "xd", "nani", "yay"] as const;
export type Emoji = (typeof EMOJIS)[number];

export type RoomMessage =
  | { type: "START" }
  | ({ type: "SETUP" } & SettingChange)
  | { type: "ATTACK"; attack: number }
  | { type: "MATCHREADYTOSTART" }
  | { type: "READYTOMATCH" }
  | { type: "HORN"; player: string }
  | { type: "MESSAGE"; message: Emoji; messageType: "EMOJI" };

/** A connection's first message, as the client sent it. */
export interface Arrival {
  name: string;
  fighter: string;
  connectionType: "PUBLIC" | "PRIVATE";
  roomId?: string;
  /** The reconnection token of a seat the client held in this room. */
  token?: string;
}
