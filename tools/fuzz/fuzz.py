#!/usr/bin/env python3
"""Fuzzes the built fourdowns program from outside, as a user or a broken install would.

Three parts, each counted:
  cli    random values for every option of every command, run with no display so nothing
         opens a window: the program must answer with exit 1 or 2 and one line on stderr,
         never a stack trace or a signal;
  data   random data folders and prefs.json contents (files, folders, devices, damaged text),
         read by `match` (the computer-played matches never touch the data folder):
         the same promise;
  kills  prefs-soak killed at random moments: prefs.json must always hold one whole state.

usage: fuzz.py DLL [--cases N] [--kills N] [--seed S] [--jobs J]
"""
import argparse
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time
from concurrent.futures import ThreadPoolExecutor

NUMBERS = ["0", "-0", "1", "-1", "2", "31", "32", "99", "2147483647", "-2147483648", "2147483648", "1e9", "-1e9",
           "1e39", "1.5", "-1.5", "NaN", "Infinity", "-Infinity", "0x10", "1,5", "", "abc", "5", "0.5", "60", "60.01"]
TEXTS = ["", " ", "Iron😀clads", "a b", "../../../../etc", "/dev/null", "/proc/1/mem", "\t", "名前", "W" * 5000]
OPTIONS = [
    ("", "--frames"), ("", "--every"), ("", "--size"), ("", "--seed"), ("", "--scene"), ("", "--screenshot"), ("", "--shots"),
    ("watch", "--home"), ("watch", "--away"), ("watch", "--minutes"), ("watch", "--spot"), ("watch", "--kick"),
    ("bench sim", "--matches"), ("bench sim", "--jobs"), ("bench sim", "--minutes"), ("match", "--home"), ("match", "--away"),
    ("match", "--practice"), ("match", "--keys"), ("lineup", "--view"), ("diagram", "--play"), ("diagram", "--against"),
    ("bench render", "--msaa"), ("bench render", "--stadium"), ("validate", "--content"),
]
# A bench sim or validate that is let through would run for real: those get a value that fails fast.
SLOW = {"bench sim", "validate"}


def env_without_display():
    env = dict(os.environ)
    env.pop("DISPLAY", None)
    env.pop("WAYLAND_DISPLAY", None)
    return env


def judge(proc_result, allowed=(1, 2)):
    """None when the answer keeps the promise, else what broke it."""
    code, err = proc_result
    if code < 0 or code >= 128:
        return f"signal or abort (exit {code})"
    if code not in allowed:
        return f"exit {code}"
    lines = [l for l in err.splitlines() if l.strip() and not l.startswith("simulating:")]
    if any(l.lstrip().startswith("at ") for l in lines) or "Unhandled exception" in err or "unexpected fault" in err:
        return "stack trace"
    if code == 2 and len(lines) != 1:
        return f"{len(lines)} lines for a refused value"
    return None


def run(dll, args, data, timeout=60):
    try:
        p = subprocess.run(["dotnet", dll, *args, "--data-dir", data], capture_output=True, text=True,
                           env=env_without_display(), timeout=timeout, errors="replace")
        return p.returncode, p.stderr
    except subprocess.TimeoutExpired:
        return 999, "timed out"


def cli_case(dll, rnd, data):
    n = rnd.randint(1, 3)
    picks = [rnd.choice(OPTIONS) for _ in range(n)]
    command = picks[0][0]
    args = command.split() if command else []
    for c, opt in picks:
        if c != command and c != "":
            continue
        args += [opt, rnd.choice(NUMBERS) if rnd.random() < 0.7 else rnd.choice(TEXTS)]
    if command in SLOW:
        args += ["--matches", "0"] if command == "bench sim" else []
        if command == "validate" and "--content" not in args:
            args += ["--content", ""]
    return args, judge(run(dll, args, data), allowed=(1, 2) if command != "validate" else (0, 1, 2))


def data_case(dll, rnd, root, k):
    case = os.path.join(root, f"d{k}")
    os.makedirs(case)
    kind = rnd.choice(["file", "under-file", "device", "proc", "prefs-dir", "prefs-text", "prefs-text", "prefs-bom"])
    data = os.path.join(case, "data")
    if kind == "file":
        open(data, "w").close()
    elif kind == "under-file":
        open(os.path.join(case, "f"), "w").close()
        data = os.path.join(case, "f", "data")
    elif kind == "device":
        data = rnd.choice(["/dev/null", "/dev/zero", "/dev/full"])
    elif kind == "proc":
        data = rnd.choice(["/proc/fourdowns", "/sys/fourdowns", "/proc/self/fd/0/x"])
    else:
        os.makedirs(data)
        prefs = os.path.join(data, "prefs.json")
        if kind == "prefs-dir":
            os.makedirs(os.path.join(prefs, "x"))
        else:
            body = {key: rnd.choice([rnd.randint(-2**31, 2**31 - 1), rnd.choice(TEXTS)]) for key in
                    rnd.sample(["ao1", "ao2", "doi1", "doi2", "mode", "thoiGian", "vieww", "volum", "PortCalderluuTen",
                                "PortCalderbrand", "ctMuaBan", "test", "MyTeam"], rnd.randint(1, 8))}
            text = json.dumps(body)
            if rnd.random() < 0.4:
                text = text[: rnd.randint(0, len(text))]
            with open(prefs, "w", encoding="utf-8-sig" if kind == "prefs-bom" else "utf-8") as f:
                f.write(text)
    # match reads the data folder, then finds no display: both answers are one line and exit 1.
    return (kind, data), judge(run(dll, ["match", "--frames", "1"], data), allowed=(1,))


def kills(dll, rnd, root, n):
    data = os.path.join(root, "kills")
    os.makedirs(data)
    prefs = os.path.join(data, "prefs.json")
    whole, last = 0, 0
    for k in range(n):
        p = subprocess.Popen(["dotnet", dll, "prefs-soak", "--data-dir", data], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        started = time.time()
        while counter(prefs) <= last and time.time() - started < 60:
            time.sleep(0.01)
        time.sleep(rnd.uniform(0.005, 0.3))
        p.send_signal(signal.SIGKILL)
        p.wait()
        with open(prefs, encoding="utf-8") as f:
            d = json.load(f)
        ok = d["check"] == d["counter"] * 7 and d["text"] == f"frame {d['counter']}" and d["counter"] > last
        ok = ok and not [e for e in os.listdir(data) if ".damaged-" in e]
        whole += ok
        last = d["counter"]
    return whole


def counter(prefs):
    try:
        with open(prefs, encoding="utf-8") as f:
            return json.load(f)["counter"]
    except (OSError, ValueError, KeyError):
        return 0


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("dll")
    ap.add_argument("--cases", type=int, default=400)
    ap.add_argument("--kills", type=int, default=50)
    ap.add_argument("--seed", type=int, default=int(time.time()))
    ap.add_argument("--jobs", type=int, default=4)
    a = ap.parse_args()
    root = tempfile.mkdtemp(prefix="fourdowns-fuzz-")
    failures = []
    try:
        rnd = random.Random(a.seed)
        seeds = [rnd.randrange(2**31) for _ in range(2 * a.cases)]
        with ThreadPoolExecutor(a.jobs) as pool:
            # Each case its own data folder: two runs saving into one folder at once would race for prefs.json.tmp.
            cli = list(pool.map(lambda ks: cli_case(a.dll, random.Random(ks[1]), os.path.join(root, f"cli{ks[0]}")), enumerate(seeds[: a.cases])))
            data = list(pool.map(lambda ks: data_case(a.dll, random.Random(ks[1]), root, ks[0]), enumerate(seeds[a.cases:])))
        for name, results in (("cli", cli), ("data", data)):
            bad = [(what, why) for what, why in results if why]
            failures += [(name, what, why) for what, why in bad]
            print(f"{name}: {len(results) - len(bad)} of {len(results)} answered with a plain line and exit 1 or 2")
        whole = kills(a.dll, rnd, root, a.kills)
        print(f"kills: {whole} of {a.kills} kills mid-write left a whole earlier state")
        if whole != a.kills:
            failures.append(("kills", a.kills - whole, "torn or damaged"))
        for f in failures[:20]:
            print("FAULT", *f, sep="  ")
        print(f"seed {a.seed}: {len(failures)} faults")
        return 1 if failures else 0
    finally:
        shutil.rmtree(root, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
