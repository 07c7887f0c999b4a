#!/usr/bin/env python3
"""Hostile floods against a `hearts serve` of its own, with the server's memory (RSS) and honest requests
measured meanwhile. Standard library only.

    python3 tools/Hearts.LoadBench/floods.py HEARTS_EXECUTABLE [1|1s|6|7|9 ...]

1: 19,000 idle connections (from 38 loopback addresses), 1s: 1,200 from 12 addresses under a 1,024-file limit (prlimit),
6: 130 PUTs from one account with bodies sent at 300 B/s, 7: 120 slow readers of a large room list (members of
rooms, so each answer is their own), 9: 2,000 user records read in a loop by 40 accounts. The data folder is
fresh; its server.json lifts the sign-up limits only, so the set-up can make its accounts quickly."""
import asyncio, json, os, random, resource, socket, statistics, subprocess, sys, tempfile, time

ROOMS, USERS, KEY = "RoomsHearts14112021", "UsersHearts27072021", "flood"


def rss(pid):
    with open(f"/proc/{pid}/status") as f:
        fields = dict(line.split(":", 1) for line in f)
    return int(fields["VmRSS"].split()[0]) // 1024, int(fields["VmHWM"].split()[0]) // 1024


async def http(port, method, path, body=None, source="127.0.0.1", timeout=10):
    reader, writer = await asyncio.wait_for(asyncio.open_connection("127.0.0.1", port, local_addr=(source, 0)), timeout)
    data = json.dumps(body).encode() if body is not None else b""
    writer.write(f"{method} {path} HTTP/1.1\r\nHost: x\r\nConnection: close\r\nContent-Type: application/json\r\nContent-Length: {len(data)}\r\n\r\n".encode() + data)
    await writer.drain()
    answer = await asyncio.wait_for(reader.read(), timeout)
    writer.close()
    head, _, text = answer.partition(b"\r\n\r\n")
    return int(head.split()[1]) if head else 0, text


async def sign_up(port):
    status, text = await http(port, "POST", f"/v1/accounts:signUp?key={KEY}", {})
    return json.loads(text)["idToken"]


def stamp():
    return time.strftime("%m/%d/%Y %H:%M:%S", time.gmtime())


class Honest:
    """One honest account reading a small node every 200 ms, counting what was served and how long it took."""

    def __init__(self, port):
        self.port, self.times, self.failed, self.stop = port, [], 0, False

    async def run(self):
        token = await sign_up(self.port)
        while not self.stop:
            start = time.monotonic()
            try:
                status, _ = await http(self.port, "GET", f"/{ROOMS}/Public/1.json?auth={token}", timeout=5)
                if status == 200: self.times.append((time.monotonic() - start) * 1000)
                else: self.failed += 1
            except (OSError, asyncio.TimeoutError):
                self.failed += 1
            await asyncio.sleep(0.2)

    def report(self):
        median = statistics.median(self.times) if self.times else float("nan")
        return f"honest reads: {len(self.times)} served (median {median:.1f} ms), {self.failed} failed"


async def watch(pid, seconds, label):
    peak = 0
    for _ in range(int(seconds * 2)):
        now, hwm = rss(pid)
        peak = max(peak, now)
        await asyncio.sleep(0.5)
    now, hwm = rss(pid)
    print(f"{label}: RSS peak {max(peak, now)} MB, now {now} MB", flush=True)


async def hold(port, count, addresses):
    sockets = []
    for i in range(count):
        s = socket.socket()
        s.setblocking(False)
        s.bind((f"127.0.0.{2 + i % addresses}", 0))
        try:
            s.connect(("127.0.0.1", port))
        except BlockingIOError:
            pass
        except OSError:
            s.close(); continue
        sockets.append(s)
        if i % 500 == 0: await asyncio.sleep(0)
    return sockets


async def flood_idle(port, pid, count, addresses):
    honest = Honest(port); task = asyncio.create_task(honest.run())
    sockets = await hold(port, count, addresses)
    await watch(pid, 15, f"{count} idle connections")
    honest.stop = True; await task
    print(honest.report())
    for s in sockets: s.close()


async def flood_slow_bodies(port, pid):
    token = await sign_up(port)
    honest = Honest(port); task = asyncio.create_task(honest.run())
    writers = []
    for i in range(130):
        _, w = await asyncio.open_connection("127.0.0.1", port, local_addr=("127.0.0.2", 0))
        w.write(f"PUT /scratch/s{i}.json?auth={token} HTTP/1.1\r\nHost: x\r\nContent-Length: 16000\r\n\r\n\"".encode())
        writers.append(w)

    async def trickle():
        for _ in range(150):
            for w in writers:
                if w.is_closing() or w.transport.get_extra_info("socket") is None: continue
                try: w.write(b"a" * 30)
                except (OSError, RuntimeError): pass
            await asyncio.sleep(0.1)
    t = asyncio.create_task(trickle())
    await watch(pid, 15, "130 bodies at 300 B/s")
    honest.stop = True; await task; t.cancel()
    print(honest.report())
    for w in writers: w.close()


async def make_rooms(port, accounts):
    tokens = []
    for a in range(accounts):
        token = await sign_up(port)
        pid_ = 100_000 + a
        for r in range(3):
            name = str(10000 + a * 3 + r)
            record = {"CurrentDate": stamp(), "Name": name, "Password": "free", "Status": "Waiting", "Type": "Public",
                      "Players": ["p" * 64], "AvatarPlayers": ["a" * 64], "RankPtsPlayers": [0], "IdPlayers": [pid_],
                      "DeckRoom": "Cards0;Black", "Variant": 0, "LosePoints": 50, "OnlyHumans": True, "InPairs": False, "TenOrJack": False}
            status, text = await http(port, "PUT", f"/{ROOMS}/Public/{name}/InfoRoom.json?auth={token}", record)
            if status != 200: print("room refused:", status, text[:200]); return tokens
        tokens.append(token)
    return tokens


async def flood_slow_readers(port, pid):
    tokens = await make_rooms(port, 1300)
    status, text = await http(port, "GET", f"/{ROOMS}.json?auth={await sign_up(port)}", timeout=60)
    print(f"room list: {len(text) // 1024} KB", flush=True)
    honest = Honest(port); task = asyncio.create_task(honest.run())
    readers = []
    for i in range(120):
        s = socket.socket(); s.setsockopt(socket.SOL_SOCKET, socket.SO_RCVBUF, 4096)
        s.bind(("127.0.0.2", 0)); s.connect(("127.0.0.1", port))
        s.sendall(f"GET /{ROOMS}.json?auth={tokens[i]} HTTP/1.1\r\nHost: x\r\n\r\n".encode())
        readers.append(s)
    await watch(pid, 15, "120 slow readers of the room list")
    honest.stop = True; await task
    print(honest.report())
    for s in readers: s.close()


async def flood_users(port, pid):
    for a in range(500):
        token = await sign_up(port)
        for k in range(4):
            uid = 500_000 + a * 4 + k
            record = {"id": uid, "recoveryPassword": 0, "name": "n" * 64, "winSingle": 1, "winMultiplayer": 1, "rankPoints": uid % 1000,
                      "gameSingle": 1, "gameMultiplayer": 1, "avatar": "a" * 64, "lastLogin": stamp()}
            await http(port, "PUT", f"/{USERS}/{uid}.json?auth={token}", record)
    readers = [await sign_up(port) for _ in range(40)]
    status, text = await http(port, "GET", f"/{USERS}.json?auth={readers[0]}", timeout=60)
    print(f"users node: {len(text) // 1024} KB", flush=True)
    honest = Honest(port); task = asyncio.create_task(honest.run())
    stop = False

    async def loop(token):
        while not stop:
            try: await http(port, "GET", f"/{USERS}.json?auth={token}", timeout=30)
            except (OSError, asyncio.TimeoutError): pass
            await asyncio.sleep(0.05)
    loops = [asyncio.create_task(loop(t)) for t in readers]
    await watch(pid, 15, "40 accounts reading the user records in a loop")
    stop = True; honest.stop = True
    await task; await asyncio.gather(*loops)
    print(honest.report())


def start(executable, files=None):
    folder = tempfile.mkdtemp(prefix="hearts-flood-")
    with open(os.path.join(folder, "server.json"), "w") as f:
        json.dump({"apiKey": KEY, "signUpsPerMinutePerAddress": 1000000, "signUpsPerSecond": 1000000, "openNodes": ["scratch"]}, f)
    probe = socket.socket(); probe.bind(("127.0.0.1", 0)); port = probe.getsockname()[1]; probe.close()
    command = [executable, "serve", "--port", str(port), "--data", folder]
    if files: command = ["prlimit", f"--nofile={files}:{files}"] + command
    process = subprocess.Popen(command, stdout=subprocess.PIPE, text=True)
    while "listening" not in (process.stdout.readline() or "listening"): pass
    # The serving process is the child that `hearts` starts with its runtime settings.
    children = subprocess.run(["pgrep", "-P", str(process.pid)], capture_output=True, text=True).stdout.split()
    pid = int(children[0]) if children else process.pid
    return process, port, pid


async def main():
    executable, which = sys.argv[1], sys.argv[2:] or ["1", "1s", "6", "7", "9"]
    soft, hard = resource.getrlimit(resource.RLIMIT_NOFILE)
    resource.setrlimit(resource.RLIMIT_NOFILE, (hard, hard))
    for flood in which:
        process, port, pid = start(executable, files=1024 if flood == "1s" else None)
        print(f"--- flood {flood}: server pid {pid}, RSS at start {rss(pid)[0]} MB", flush=True)
        try:
            if flood == "1": await flood_idle(port, pid, min(19_000, hard - 500), 38)
            elif flood == "1s": await flood_idle(port, pid, 1200, 12)
            elif flood == "6": await flood_slow_bodies(port, pid)
            elif flood == "7": await flood_slow_readers(port, pid)
            elif flood == "9": await flood_users(port, pid)
            print(f"server alive: {process.poll() is None}", flush=True)
        finally:
            process.kill(); process.wait()

asyncio.run(main())
