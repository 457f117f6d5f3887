// The yardstick: a bare socket.io server on the same settings that only answers "ping" with "pong".
import { createServer } from "node:http";
import type { AddressInfo } from "node:net";
import { Server } from "socket.io";

const http = createServer();
const io = new Server(http, { path: "/socket.io/", serveClient: false, maxHttpBufferSize: 4096 });
io.on("connection", (socket) => socket.on("ping", (payload: unknown) => socket.emit("pong", payload)));
http.listen(0, "127.0.0.1", () => process.stdout.write(`${JSON.stringify({ port: (http.address() as AddressInfo).port })}\n`));
