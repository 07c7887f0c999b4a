#!/usr/bin/env python3
"""A witness for faults of a cluster (scripts/cluster.sh): rooms whose seats write one new match message
each in turn, as the game's client sends them (a 503 or 429 waits its Retry-After, 0.1 to 2 s, and goes
again, three times), while a fault is made mid-run. At the end every acknowledged message is looked for in
its room, through the proxy.

    scripts/cluster-faults.py URL --rooms 200 --seconds 30 --at 10 --fault "scripts/cluster.sh kill DIR 1"

Prints the writes acknowledged and lost, the 503s retried, the client errors (anything else, or a 503
past its retries), and the longest time a room went unanswered (from the first try of a request that was
refused until it or a later one was answered)."""
import argparse
import http.client
import json
import random
import subprocess
import threading
import time
import urllib.parse

parser = argparse.ArgumentParser()
parser.add_argument("url")
parser.add_argument("--rooms", type=int, default=200)
parser.add_argument("--seconds", type=float, default=30)
parser.add_argument("--at", type=float, default=10, help="seconds into the run at which the fault starts")
parser.add_argument("--fault", default="", help="a shell command that makes the fault (it may take its time)")
parser.add_argument("--pace", type=float, default=1.0, help="seconds between a room's writes")
parser.add_argument("--api-key", default="bench")
args = parser.parse_args()
address = urllib.parse.urlparse(args.url)
run = str(int(time.time()) % 100000)
refusals = []  # (time, status) of every answer but 200, retried or not
fault_over = [None]  # when the fault's command ended


class Client:
    """One keep-alive connection with the game client's retries of a refused request."""

    def __init__(self):
        self.connection = None
        self.retried = 0
        self.resent = 0
        self.longest_retried = 0.0

    def send(self, method, path, body=None):
        """(status, text); status 0 for a connection that failed."""
        began = time.time()
        try:
            return self._send(method, path, body)
        finally:
            if self.retried_now:
                self.longest_retried = max(self.longest_retried, time.time() - began)

    def _send(self, method, path, body):
        self.retried_now = False
        resent = False
        attempt = 0
        while attempt < 4:
            try:
                if self.connection is None:
                    self.connection = http.client.HTTPConnection(address.hostname, address.port, timeout=30)
                self.connection.request(method, path, body=body, headers={"Content-Type": "application/json"} if body else {})
                response = self.connection.getresponse()
                text = response.read().decode()
                self.served_by = response.getheader("X-Served-By")
                if response.status != 200:
                    refusals.append((time.time(), response.status))
                if response.status in (429, 503) and attempt < 3:
                    self.retried += 1
                    self.retried_now = True
                    wait = float(response.getheader("Retry-After") or 0.5)
                    time.sleep(min(2.0, max(0.1, wait)))
                    attempt += 1
                    continue
                return response.status, text
            except (OSError, http.client.HTTPException) as e:
                if self.connection is not None:
                    self.connection.close()
                self.connection = None
                # A connection closed before its answer is sent again once on a new one when doing it twice is doing it
                # once (a read, a delete, a whole value written), as the game's client does; never a POST.
                if method != "POST" and not resent and isinstance(e, (http.client.RemoteDisconnected, ConnectionResetError, BrokenPipeError, http.client.IncompleteRead)):
                    resent = True
                    self.resent += 1
                    continue
                refusals.append((time.time(), 0))
                return 0, repr(e)
        return 503, ""


def sign_up(client):
    while True:
        status, text = client.send("POST", f"/v1/accounts:signUp?key={args.api_key}", '{"returnSecureToken":true}')
        if status == 200:
            return json.loads(text)["idToken"]
        time.sleep(0.2)


class Room:
    def __init__(self, index):
        self.client = Client()
        self.client.retried = 0
        self.name = f"w{run}-{index}"
        self.path = f"/RoomsHearts14112021/Public/{self.name}"
        self.tokens = [sign_up(self.client) for _ in range(4)]
        stamp = time.strftime("%m/%d/%Y %H:%M:%S", time.gmtime())
        for seats in range(1, 5):
            ids = [3_000_000 + int(run) * 4000 + index * 4 + s for s in range(seats)]
            record = {"CurrentDate": stamp, "Name": self.name, "Password": "free", "Status": "Ready" if seats == 4 else "Waiting",
                      "Type": "Public", "Players": [f"p{i}" for i in ids], "AvatarPlayers": ["Basico"] * seats,
                      "RankPtsPlayers": [0] * seats, "IdPlayers": ids, "DeckRoom": "Cards0;Black", "Variant": 0, "LosePoints": 50,
                      "OnlyHumans": True, "InPairs": False, "TenOrJack": False}
            while True:
                status, text = self.client.send("PUT", f"{self.path}/InfoRoom.json?auth={self.tokens[seats - 1]}", json.dumps(record))
                if status not in (0, 429, 503):
                    break
                time.sleep(0.2)
            if status != 200:
                raise RuntimeError(f"set-up of {self.name} refused at seat {seats} by {self.client.served_by}: {status} {text}")
        self.client.retried = 0
        self.client.resent = 0
        self.client.longest_retried = 0.0
        self.acknowledged = {}
        self.errors = []
        self.longest_gap = 0.0
        self.back = None

    def play(self, until):
        # Spread over the pace, as devices that joined at different moments.
        time.sleep(random.random() * args.pace)
        k = 0
        failing_since = None
        while time.time() < until:
            started = time.time()
            seat, trick, deal = k % 4, k // 4 % 13, 1 + k // 52
            card = f"H{trick % 9 + 2}"
            body = json.dumps({"cardPlayed": card, "playFirst": -1, "currentRound": trick, "myPosition": seat, "cardsPassed": []})
            key = f"Match{deal}/{trick}/{seat}"
            status, text = self.client.send("PUT", f"{self.path}/{key}.json?auth={self.tokens[seat]}", body)
            if status == 200:
                self.acknowledged[key] = card
                if self.back is None and fault_over[0] is not None and started >= fault_over[0]:
                    self.back = time.time()
                if failing_since is not None:
                    self.longest_gap = max(self.longest_gap, time.time() - failing_since)
                    failing_since = None
                k += 1
            else:
                self.errors.append((round(started - t0, 2), status, text[:80]))
                if failing_since is None:
                    failing_since = started
            time.sleep(max(0.0, args.pace - (time.time() - started)))
        if failing_since is not None:
            self.longest_gap = max(self.longest_gap, time.time() - failing_since)

    def lost(self):
        status, text = self.client.send("GET", f"{self.path}.json?auth={self.tokens[0]}")
        if status != 200:
            return len(self.acknowledged), f"read {status}"
        stored = json.loads(text) or {}
        missing = 0
        for key, card in self.acknowledged.items():
            node = stored
            for part in key.split("/"):
                node = node.get(part) if isinstance(node, dict) else (node[int(part)] if isinstance(node, list) and int(part) < len(node) else None)
                if node is None:
                    break
            if not isinstance(node, dict) or node.get("cardPlayed") != card:
                missing += 1
        return missing, ""


t_setup = time.time()
rooms = [None] * args.rooms


setting_up = threading.Semaphore(32)


def make(i):
    try:
        with setting_up:
            rooms[i] = Room(i)
    except RuntimeError as e:
        print("faults:", e, flush=True)


threads = [threading.Thread(target=make, args=(i,)) for i in range(args.rooms)]
for t in threads: t.start()
for t in threads: t.join()
if None in rooms:
    raise SystemExit("faults: the set-up failed")
print(f"faults: {args.rooms} rooms set up in {time.time() - t_setup:.1f} s", flush=True)

t0 = time.time()
until = t0 + args.seconds
players = [threading.Thread(target=room.play, args=(until,)) for room in rooms]
for t in players: t.start()
fault_took = None
if args.fault:
    time.sleep(args.at)
    began = time.time()
    subprocess.run(args.fault, shell=True, check=False)
    fault_took = time.time() - began
    fault_over[0] = time.time()
    print(f"faults: '{args.fault}' at {began - t0:.1f} s, took {fault_took:.1f} s", flush=True)
for t in players: t.join()

acknowledged = sum(len(r.acknowledged) for r in rooms)
lost = 0
for room in rooms:
    missing, why = room.lost()
    lost += missing
    if why: print(f"faults: {room.name}: {why}")
errors = [e for r in rooms for e in r.errors]
retried = sum(r.client.retried for r in rooms)
resent = sum(r.client.resent for r in rooms)
kinds = {}
for _, status, text in errors:
    kinds[status] = kinds.get(status, 0) + 1
gaps = sorted(max(r.longest_gap, r.client.longest_retried) for r in rooms)
print(f"faults: acknowledged {acknowledged}, lost {lost}; 503/429 retried {retried}; closed unanswered and sent again {resent}; client errors {len(errors)} {kinds}; "
      f"longest unanswered room {gaps[-1]:.2f} s (median of the rooms' longest {gaps[len(gaps) // 2]:.2f} s)")
if fault_over[0] is not None:
    backs = sorted((r.back - fault_over[0]) if r.back else float("inf") for r in rooms)
    print(f"faults: after the fault's end, every room answered a write again within {backs[-1]:.2f} s (median {backs[len(backs) // 2]:.2f} s)")
for e in errors[:5]: print("faults: error", e)
timeline = {}
for at, status in refusals:
    if at >= t0:
        second = int(at - t0)
        timeline.setdefault(second, {}).setdefault(status, 0)
        timeline[second][status] += 1
print("faults: answers other than 200 by second of the run:", " ".join(f"{s}s:{timeline[s]}" for s in sorted(timeline)))
