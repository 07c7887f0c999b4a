#!/usr/bin/env python3
"""How long a card takes from the table that played it to the others, read from the games' logs.

Each online table logs "card X of seat S in deal D trick T: played here" when its person's card goes on its
own table, and "...: drawn" when another seat's card goes on it. Give the log files of the four windows;
prints the count, the median and the 99th percentile in milliseconds.
"""
import datetime
import re
import sys

LINE = re.compile(r"^(\S+ \S+) .*card (\S+) of seat (\d) in deal (\d+) trick (\d+): (played here|drawn)")


def read(path):
    for raw in open(path, encoding="utf-8", errors="replace"):
        m = LINE.match(raw)
        if m:
            when = datetime.datetime.strptime(m.group(1), "%Y-%m-%d %H:%M:%S.%f").timestamp()
            yield (m.group(2), m.group(3), m.group(4), m.group(5)), m.group(6), when


def percentile(values, p):
    values = sorted(values)
    return values[min(len(values) - 1, int(round(p / 100 * (len(values) - 1))))]


def main(paths):
    played, drawn = {}, []
    for path in paths:
        for key, how, when in read(path):
            if how == "played here":
                played[key] = when
            else:
                drawn.append((key, when))
    gaps = [(when - played[key]) * 1000 for key, when in drawn if key in played]
    if not gaps:
        print("no card was both played and drawn in these logs")
        return 1
    print(f"cards drawn on other tables: {len(gaps)}; median {percentile(gaps, 50):.0f} ms; p99 {percentile(gaps, 99):.0f} ms; max {max(gaps):.0f} ms")
    return 0


if __name__ == "__main__":
    if len(sys.argv) < 3:
        print("usage: card-latency.py LOG LOG [LOG ...]", file=sys.stderr)
        sys.exit(2)
    sys.exit(main(sys.argv[1:]))
