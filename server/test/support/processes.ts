/*
 * Runs real processes and sockets on the loopback address: the server as a child process, a
 * redis-server, and a relay that delays traffic to it. The server reports through JSON log lines
 * on standard error, which LoggedProcess collects and listeningServer waits on to learn the
 * address. The url of TestRedis or SlowLink can be passed to the server as REDIS_URL. Whoever
 * starts one of these must also stop it, or it outlives the test.
 */
import { type ChildProcess, spawn } from "node:child_process";
import { mkdtempSync, rmSync } from "node:fs";
import { connect, createServer, type Server, type Socket } from "node:net";
import { tmpdir } from "node:os";
import { join } from "node:path";
import { fileURLToPath } from "node:url";

/**
 * Two levels up is the server directory; the child runs there so that the relative path
 * src/main.ts resolves.
 */
const serverDir = fileURLToPath(new URL("../..", import.meta.url));

export function freePort(): Promise<number> {
  return new Promise((resolve, reject) => {
    const probe = createServer().listen(0, "127.0.0.1", () => {
      const { port } = probe.address() as { port: number };
      // Resolves after the probe has closed, so the caller can bind the port itself.
      probe.close(() => resolve(port));
    });
    probe.once("error", reject);
  });
}

/** A child process whose standard error is read as JSON log lines. */
export class LoggedProcess {
  readonly lines: any[] = [];
  readonly exited: Promise<number | null>;
  private waiters: (() => void)[] = [];

  constructor(readonly child: ChildProcess) {
    // Carries an unfinished line from one chunk to the next. If a chunk ends halfway through an
    // object, that piece is put in front of the following chunk before splitting; after a final
    // newline it is empty.
    let rest = "";
    child.stderr?.setEncoding("utf8").on("data", (chunk: string) => {
      const parts = (rest + chunk).split("\n");
      rest = parts.pop() ?? "";
      for (const text of parts) {
        try {
          this.lines.push(JSON.parse(text));
        } catch {
          this.lines.push({ notJson: text });
        }
      }
      // splice empties the list before the first call, so a waiter that still finds nothing can
      // register again without being run twice for this chunk.
      for (const wake of this.waiters.splice(0)) wake();
    });
    // Listening starts in the constructor, so stop also works on a child that ended long before.
    // The code is null when a signal ended it.
    this.exited = new Promise((resolve) => child.once("exit", (code) => resolve(code)));
  }

  /** The first log line that `accept` takes, waiting for it. */
  line(accept: (line: any) => boolean, timeoutMs = 15_000): Promise<any> {
    return new Promise((resolve, reject) => {
      const timer = setTimeout(() => reject(new Error(`no such log line within ${timeoutMs} ms`)), timeoutMs);
      const look = () => {
        // The search covers the whole log from the start and consumes nothing, so repeated calls
        // with the same test return the same line.
        const found = this.lines.find(accept);
        if (found) {
          clearTimeout(timer);
          return resolve(found);
        }
        this.waiters.push(look);
      };
      look();
    });
  }

  async stop(): Promise<void> {
    // Both values are null while the child runs; one that was killed has a signalCode but no
    // exitCode, so both are checked.
    if (this.child.exitCode === null && this.child.signalCode === null) this.child.kill("SIGKILL");
    await this.exited;
  }
}

/** The server as "npm start" runs it, from the sources, with these settings. */
export function startServer(env: Record<string, string>): LoggedProcess {
  // Later entries win: the caller's settings replace the test defaults, which replace the
  // inherited environment.
  return new LoggedProcess(
    spawn(process.execPath, ["--import", "tsx", "src/main.ts"], {
      cwd: serverDir,
      env: { ...process.env, HOST: "127.0.0.1", PORT: "0", LOG_LEVEL: "info", ...env },
      stdio: ["ignore", "ignore", "pipe"],
    }),
  );
}

/** Starts the server and resolves with its address once it listens. */
export async function listeningServer(env: Record<string, string>): Promise<{ server: LoggedProcess; url: string }> {
  const server = startServer(env);
  // An error line also ends the wait, so a failed start is reported at once with its log entry
  // instead of after the timeout.
  const listening = await server.line((l) => l.message === "listening" || l.level === "error");
  if (listening.message !== "listening") throw new Error(`server did not start: ${JSON.stringify(listening)}`);
  return { server, url: listening.url as string };
}

/** A Redis of its own, on a free loopback port, in a temporary directory, with nothing saved. */
export class TestRedis {
  private constructor(
    private readonly child: ChildProcess,
    private readonly dir: string,
    readonly url: string,
  ) {}

  static async start(): Promise<TestRedis> {
    const port = await freePort();
    const dir = mkdtempSync(join(tmpdir(), "tricor-redis-"));
    const child = spawn("redis-server", ["--port", String(port), "--bind", "127.0.0.1", "--dir", dir, "--save", "", "--appendonly", "no"], {
      stdio: ["ignore", "pipe", "inherit"],
    });
    // Whichever comes first settles the promise: the ready message, a failure to spawn or an early
    // exit. Later events change nothing, so the exit at stop does not reject it. Output is
    // gathered in `text` because the message may be split across chunks.
    await new Promise<void>((resolve, reject) => {
      child.once("error", (error) => reject(new Error(`redis-server could not start (apt-get install redis-server): ${error.message}`)));
      let text = "";
      child.stdout?.setEncoding("utf8").on("data", (chunk: string) => {
        text += chunk;
        if (/Ready to accept connections/.test(text)) resolve();
      });
      child.once("exit", (code) => reject(new Error(`redis-server exited with ${code}: ${text.slice(-500)}`)));
    });
    child.stdout?.resume();
    return new TestRedis(child, dir, `redis://127.0.0.1:${port}`);
  }

  async stop(): Promise<void> {
    // The listener is attached before the signal is sent so the exit cannot be missed, and the
    // directory is removed once the process no longer uses it.
    const exited = new Promise((resolve) => this.child.once("exit", resolve));
    this.child.kill("SIGTERM");
    await exited;
    rmSync(this.dir, { recursive: true, force: true });
  }
}

/** A relay to a store that holds everything its clients send for `delayMs`, in order: a Redis far away. */
export class SlowLink {
  private readonly sockets = new Set<Socket>();

  private constructor(
    private readonly server: Server,
    readonly url: string,
    target: URL,
    delayMs: number,
  ) {
    server.on("connection", (client) => {
      const store = connect(Number(target.port), target.hostname);
      for (const socket of [client, store]) {
        this.sockets.add(socket);
        // An error event without a listener would be thrown and could end the test process. The
        // close that follows does the cleanup, taking down both ends.
        socket.on("error", () => {});
        socket.on("close", () => {
          this.sockets.delete(socket);
          client.destroy();
          store.destroy();
        });
      }
      // Each chunk waits for the same delay, and equal timers fire in the order they were set, so
      // the bytes stay in sequence. Replies are piped back without delay: at 50 ms, a request and
      // its answer take about 50 ms longer, not 100.
      client.on("data", (chunk) => setTimeout(() => store.write(chunk), delayMs));
      store.pipe(client);
    });
  }

  static async start(targetUrl: string, delayMs: number): Promise<SlowLink> {
    const server = createServer();
    await new Promise<void>((resolve) => server.listen(0, "127.0.0.1", resolve));
    const { port } = server.address() as { port: number };
    return new SlowLink(server, `redis://127.0.0.1:${port}`, new URL(targetUrl), delayMs);
  }

  async stop(): Promise<void> {
    // Closing the server waits for open connections to end, so they are destroyed first.
    for (const socket of this.sockets) socket.destroy();
    await new Promise((resolve) => this.server.close(resolve));
  }
}
