#!/usr/bin/env python3
"""Tries the game as a hostile user would and checks that nothing is lost.

Run by hand from the repository root (not part of CI; it takes about ten minutes):

    python3 tools/reliability.py            # builds Release first
    python3 tools/reliability.py --no-build --kills 10

Every case runs the real executable headless in a data directory of its own and prints one line,
"held" or "FAILED" with the reason; the last line reads "N held, N failed". The cases:

- damaged save files: a good save (made by playing the ten-level script) whose main file is then emptied,
  cut short, replaced by another file's record, by noise, or given a flipped header byte; the main file
  missing; both the file and its last-good copy damaged;
- bad JSON inputs: prefs.json, remote-config.json and publisher-settings.json malformed, with a byte-order
  mark, with values of the wrong kind, far too large (50 MB), naming a preset that does not exist;
- bad command lines: unknown maps and options, scripts that are not text, a data directory that is a file;
- kill -9 at random moments while the ten-level script plays, each followed by a start that must find every
  save readable, no temporary file left and the coins earned so far still there;
- a read-only data directory and a full disk (tiny tmpfs; needs the right to mount, else they are skipped).
"""
import argparse
import hashlib
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
EXE = os.path.join(ROOT, "src", "Peekaboo", "bin", "Release", "net10.0", "Peekaboo.dll")
SCRIPT = os.path.join(ROOT, "tools", "scripts", "ten-levels.txt")
GAME = "game-info-settings.bin"
REMOTE = "cached-remote-settings.bin"
QUICK = '{"LevelPacing":"QuickRounds"}'
RSS_LIMIT_KB = 300 * 1024

held, failed, skipped = 0, 0, 0


class Run:
    """One finished run of the game: exit code, output, the log it left and its peak memory."""

    def __init__(self, code, out, err, data_dir, max_rss_kb, seconds):
        self.code, self.out, self.err, self.dir, self.max_rss_kb, self.seconds = code, out, err, data_dir, max_rss_kb, seconds

    @property
    def log(self):
        path = os.path.join(self.dir, "player.log") if self.dir else None
        if path and os.path.isfile(path):
            with open(path, encoding="utf-8", errors="replace") as f:
                return f.read()
        return ""


def game(args, data_dir=None, timeout=120, frames=None):
    """Runs the executable with args (plus --data-dir and --frames when given) and waits for it."""
    cmd = ["dotnet", EXE] + (["--data-dir", data_dir] if data_dir else []) + (["--frames", str(frames)] if frames else []) + args
    start = time.time()
    with tempfile.TemporaryFile() as out, tempfile.TemporaryFile() as err:
        p = subprocess.Popen(cmd, stdout=out, stderr=err, cwd=ROOT)
        # wait4 gives this child's own peak memory, which communicate() does not.
        code, rss = None, 0
        while True:
            pid, status, usage = os.wait4(p.pid, os.WNOHANG)
            if pid == p.pid:
                code, rss = os.waitstatus_to_exitcode(status), usage.ru_maxrss
                break
            if time.time() - start > timeout:
                p.kill()
                os.wait4(p.pid, 0)
                break
            time.sleep(0.02)
        p.returncode = code if code is not None else -9
        out.seek(0)
        err.seek(0)
        return Run(code, out.read().decode(errors="replace"), err.read().decode(errors="replace"), data_dir, rss, time.time() - start)


def report(name, problems):
    global held, failed
    if problems:
        failed += 1
        print(f"FAILED {name}: {'; '.join(problems)}", flush=True)
    else:
        held += 1
        print(f"held   {name}", flush=True)


def skip(name, why):
    global skipped
    skipped += 1
    print(f"skip   {name}: {why}", flush=True)


def read(path):
    with open(path, "rb") as f:
        return f.read()


def digest(directory):
    """Hashes of the save files (and their copies) in directory."""
    out = {}
    for name in sorted(os.listdir(directory)):
        if name.endswith(".bin") or name.endswith(".bin.bak"):
            out[name] = hashlib.sha256(read(os.path.join(directory, name))).hexdigest()
    return out


def gained(log_text):
    """AllGainedPoints of the game record the run loaded, or None when it loaded none."""
    m = re.findall(r"savedData_local:GameManager\.SaveData\([^)]*AllGainedPoints=(\d+)", log_text)
    return int(m[0]) if m else None


def fresh(base, name):
    d = os.path.join(base, name)
    shutil.rmtree(d, ignore_errors=True)
    os.makedirs(d)
    return d


def copy_of(source, base, name):
    d = os.path.join(base, name)
    shutil.rmtree(d, ignore_errors=True)
    shutil.copytree(source, d)
    for leftover in ("player.log", "player-prev.log"):
        if os.path.exists(os.path.join(d, leftover)):
            os.remove(os.path.join(d, leftover))
    return d


def can_mount():
    probe = tempfile.mkdtemp(prefix="peekaboo-probe-")
    try:
        ok = subprocess.run(["mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", probe], capture_output=True).returncode == 0
        if ok:
            subprocess.run(["umount", probe], capture_output=True)
        return ok
    except OSError:
        return False
    finally:
        shutil.rmtree(probe, ignore_errors=True)


# --- cases -------------------------------------------------------------------------------------------------

def setup_progress(base):
    """A data directory with real progress: the ten-level script played headless to the end."""
    d = fresh(base, "progress")
    with open(os.path.join(d, "remote-config.json"), "w") as f:
        f.write(QUICK)
    r = game(["--headless", "--seed", "3", "--script", SCRIPT], d, timeout=300)
    if r.code != 0 or not os.path.isfile(os.path.join(d, GAME)):
        sys.exit(f"setup: the ten-level script did not leave a saved game (exit {r.code})\n{r.err[-2000:]}")
    os.remove(os.path.join(d, "remote-config.json"))
    return d


def damaged_saves(base, progress):
    good = read(os.path.join(progress, GAME))
    other = read(os.path.join(progress, REMOTE))
    first = game(["--headless", "--seed", "1"], copy_of(progress, base, "baseline"), frames=150)
    expected = gained(first.log)
    if not expected:
        sys.exit("setup: the saved game holds no coins earned, so the damaged-file cases could not tell a recovery")
    rng = random.Random(7)
    kinds = {
        "zero-length": b"",
        "cut to half": good[: len(good) // 2],
        "cut to one byte": good[:1],
        "another file's record": other,
        "random noise": bytes(rng.randrange(256) for _ in range(len(good))),
        "header byte flipped": bytes([good[0] ^ 0xFF]) + good[1:],
        "text instead of a save": b'{"Coins": 999999}',
    }
    for kind, damaged in kinds.items():
        d = copy_of(progress, base, "damaged-" + re.sub(r"\W+", "-", kind))
        with open(os.path.join(d, GAME), "wb") as f:
            f.write(damaged)
        r = game(["--headless", "--seed", "1"], d, frames=150)
        problems = []
        if r.code != 0:
            problems.append(f"exit {r.code}")
        if "Loaded " + GAME + ".bak" not in r.log:
            problems.append("the last-good copy was not loaded")
        if gained(r.log) != expected:
            problems.append(f"coins earned {gained(r.log)}, expected {expected}")
        aside = [n for n in os.listdir(d) if n.startswith(GAME + ".damaged-")]
        if len(aside) != 1 or read(os.path.join(d, aside[0])) != damaged:
            problems.append("the damaged file was not kept beside")
        if read(os.path.join(d, GAME)) != good:
            problems.append("the main file was not restored from its copy")
        report(f"damaged {GAME}: {kind}", problems)

    d = copy_of(progress, base, "damaged-missing")
    os.remove(os.path.join(d, GAME))
    r = game(["--headless", "--seed", "1"], d, frames=150)
    report(f"damaged {GAME}: missing, its copy there", [p for p in [
        f"exit {r.code}" if r.code != 0 else None,
        f"coins earned {gained(r.log)}, expected {expected}" if gained(r.log) != expected else None,
        "the main file was not restored" if not os.path.isfile(os.path.join(d, GAME)) else None] if p])

    d = copy_of(progress, base, "damaged-both")
    for name in (GAME, GAME + ".bak"):
        with open(os.path.join(d, name), "wb") as f:
            f.write(b"\x00\x01garbage")
    r = game(["--headless", "--seed", "1"], d, frames=150)
    aside = [n for n in os.listdir(d) if ".damaged-" in n]
    report(f"damaged {GAME}: file and copy both damaged", [p for p in [
        f"exit {r.code}" if r.code != 0 else None,
        f"{len(aside)} files kept aside, expected 2" if len(aside) != 2 else None,
        "defaults were not said to apply" if "its defaults are used" not in r.log else None] if p])

    d = copy_of(progress, base, "damaged-remote")
    with open(os.path.join(d, REMOTE), "wb") as f:
        f.write(good)
    r = game(["--headless", "--seed", "1"], d, frames=150)
    report(f"damaged {REMOTE}: the game record in its place", [p for p in [
        f"exit {r.code}" if r.code != 0 else None,
        "the remembered preset was lost" if "preset QuickRounds of group LevelPacing" not in r.log else None] if p])


def bad_json(base):
    def run_with(name, file_name, content, frames=2400):
        d = fresh(base, "json-" + name)
        path = os.path.join(d, file_name)
        if isinstance(content, int):
            # A well-formed JSON document of that size, which a reader without a limit would parse whole.
            with open(path, "wb") as f:
                f.write(b'{"Language":"EN","pad":"')
                chunk = b"x" * (1 << 20)
                for _ in range(content // len(chunk)):
                    f.write(chunk)
                f.write(b'"}')
        else:
            with open(path, "wb") as f:
                f.write(content)
        return d, game(["--headless", "--seed", "1"], d, frames=frames)

    def basic(r):
        return [f"exit {r.code}"] if r.code != 0 else []

    for name, content in {
        "not JSON": b'{"Language": "EN",',
        "a list": b'["EN"]',
        "zero-length": b"",
        "2 MB": b'{"Language":"EN","pad":"' + b"x" * (2 << 20) + b'"}',
    }.items():
        d, r = run_with("prefs-" + re.sub(r"\W+", "-", name), "prefs.json", content)
        aside = [n for n in os.listdir(d) if n.startswith("prefs.json.damaged-")]
        problems = basic(r)
        if len(aside) != 1 or read(os.path.join(d, aside[0])) != content:
            problems.append("the unreadable prefs.json was not kept beside")
        report(f"prefs.json {name}", problems)

    # Saved by an editor with a byte-order mark; then the player flips the sound switch, which writes prefs.json.
    d = fresh(base, "json-prefs-bom")
    with open(os.path.join(d, "prefs.json"), "wb") as f:
        f.write(b'\xef\xbb\xbf{"Language": "EN", "ISSound": "False"}')
    toggle = os.path.join(d, "toggle.txt")
    with open(toggle, "w") as f:
        f.write("wait 5.5\npress SettingsButton\nwait 0.6\npress SoundToggle\nwait 0.5\nquit\n")
    r = game(["--headless", "--seed", "1", "--script", toggle], d)
    problems = basic(r)
    if re.search(r"(prefs\.json|Preferences) could not be read", r.log):
        problems.append("a file with a byte-order mark was refused")
    if b'"EN"' not in read(os.path.join(d, "prefs.json")):
        problems.append("the language was lost at the toggle")
    report("prefs.json with a byte-order mark, then a settings toggle", problems)

    d, r = run_with("prefs-types", "prefs.json", b'{"Language": 5, "ISSound": true}')
    problems = basic(r)
    if '"Language" holds the number 5, not a text' not in r.log:
        problems.append("the wrong-typed value was not logged")
    report("prefs.json values of the wrong kind", problems)

    for name, content, expect in [
        ("not JSON", b"{ LevelPacing: QuickRounds", "MalformedAnswer"),
        ("unknown preset", b'{"LevelPacing":"NoSuchPreset"}', "names the preset 'NoSuchPreset' of group 'LevelPacing', which does not exist"),
        ("unknown group", b'{"NoSuchGroup":"QuickRounds"}', "names the group 'NoSuchGroup', which does not exist"),
    ]:
        d, r = run_with("remote-" + re.sub(r"\W+", "-", name), "remote-config.json", content, frames=6000)
        problems = basic(r)
        if expect not in r.log:
            problems.append(f"no warning with '{expect}'")
        report(f"remote-config.json {name}", problems)

    d, r = run_with("publisher-notjson", "publisher-settings.json", b"{adsReady: nope")
    problems = basic(r)
    if "Publisher settings could not be read" not in r.log:
        problems.append("no warning")
    report("publisher-settings.json not JSON", problems)

    for file_name in ("prefs.json", "remote-config.json", "publisher-settings.json"):
        d, r = run_with("big-" + file_name, file_name, 50 * 1000 * 1000, frames=600)
        problems = basic(r)
        if f"{file_name} is not read: it is larger than 1024 KiB" not in r.log:
            problems.append("the size was not refused with a log line")
        if r.max_rss_kb > RSS_LIMIT_KB:
            problems.append(f"peak memory {r.max_rss_kb // 1024} MB")
        report(f"{file_name} of 50 MB (peak memory {r.max_rss_kb // 1024} MB)", problems)


def bad_command_lines(base):
    d = fresh(base, "cli")
    binary = os.path.join(d, "binary.script")
    with open(binary, "wb") as f:
        noise = random.Random(3)
        f.write(bytes(noise.randrange(256) for _ in range(4096)))
    latin = os.path.join(d, "latin1.script")
    with open(latin, "wb") as f:
        f.write("wait 1\ntap 540 300 # caf\xe9\n".encode("latin-1") * 2000)
    a_file = os.path.join(d, "a-file")
    with open(a_file, "w") as f:
        f.write("not a directory")

    def lines(text):
        return [l for l in text.splitlines() if l.strip()]

    cases = [
        ("--map with an unknown name", ["--headless", "--map", "Nowhere"], 2, lambda r: "There is no map named 'Nowhere'. Maps: " in r.err and "bonus maps: " in r.err and len(lines(r.err)) == 1),
        ("--map unknown, with a window size and a role", ["--headless", "--map", "99-nothing", "--role", "seeker"], 2, lambda r: len(lines(r.err)) == 1),
        ("--map naming a bonus map", ["--headless", "--frames", "300", "--map", "21-bonus-hex"], 0, lambda r: "Error" not in r.err),
        ("--map naming a bonus map by its name", ["--headless", "--frames", "300", "--map", "BonusLevel - Radial"], 0, lambda r: "Error" not in r.err),
        ("--script that is binary", ["--headless", "--script", binary], 2, lambda r: len(lines(r.err)) == 1 and "is not a text file" in r.err),
        ("--script that is not UTF-8", ["--headless", "--script", latin], 2, lambda r: len(lines(r.err)) == 1 and "not UTF-8" in r.err),
        ("--script that is missing", ["--headless", "--script", os.path.join(d, "missing.txt")], 2, lambda r: len(lines(r.err)) == 1),
        ("--frames 0", ["--frames", "0"], 2, lambda r: "--frames" in r.err),
        ("an unknown option", ["--bogus"], 2, lambda r: "Unknown option" in r.err),
        ("--role without --map", ["--role", "seeker"], 2, lambda r: "--role needs --map" in r.err),
        ("--window too small", ["--window", "10x10"], 2, lambda r: "--window" in r.err),
    ]
    for name, args, code, check in cases:
        r = game(args, os.path.join(d, "data"), timeout=60)
        problems = []
        if r.code is None:
            problems.append("did not end within 60 s")
        elif r.code != code:
            problems.append(f"exit {r.code}, expected {code}")
        elif not check(r):
            problems.append("output not as expected: " + r.err.strip()[:300])
        report("command line: " + name, problems)

    r = game(["--headless", "--frames", "200"], a_file, timeout=60)
    report("command line: --data-dir naming a file", [p for p in [
        "did not end" if r.code is None else None,
        f"exit {r.code}" if r.code not in (0, None) else None] if p])


def kills(base, count, rng):
    d = fresh(base, "kills")
    with open(os.path.join(d, "remote-config.json"), "w") as f:
        f.write(QUICK)
    best = 0
    for i in range(1, count + 1):
        delay = rng.uniform(0.4, 10.0)
        p = subprocess.Popen(["dotnet", EXE, "--data-dir", d, "--headless", "--seed", str(i), "--script", SCRIPT],
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, cwd=ROOT)
        time.sleep(delay)
        finished = p.poll() is not None
        if not finished:
            os.kill(p.pid, signal.SIGKILL)
        p.wait()
        had_log = os.path.isfile(os.path.join(d, "player.log"))
        # Long enough for the main scene to start and load every record.
        check = game(["--headless", "--seed", "1"], d, frames=150)
        problems = []
        if check.code != 0:
            problems.append(f"the next start exited {check.code}")
        if "error loading" in check.log:
            problems.append("a save could not be read: " + re.findall(r"error loading[^\n]*", check.log)[0])
        if any(".damaged-" in n for n in os.listdir(d)):
            problems.append("a damaged file was found")
        left = [n for n in os.listdir(d) if n.startswith(".") and n.endswith(".tmp")]
        if left:
            problems.append("temporary files left: " + ", ".join(left))
        if had_log and not os.path.isfile(os.path.join(d, "player-prev.log")):
            problems.append("the killed run's log was not kept as player-prev.log")
        now = gained(check.log)
        if now is None and os.path.isfile(os.path.join(d, GAME)):
            problems.append("the game record was not loaded")
        now = now or 0
        if now < best:
            problems.append(f"coins earned went back from {best} to {now}")
        best = max(best, now)
        report(f"kill -9 #{i} after {delay:.1f} s{' (the run had ended)' if finished else ''}, {now} coins earned so far", problems)


def mounted(base, name, kib):
    d = os.path.join(base, name)
    os.makedirs(d, exist_ok=True)
    subprocess.run(["mount", "-t", "tmpfs", "-o", f"size={kib}k", "tmpfs", d], check=True, capture_output=True)
    return d


def unmount(d):
    subprocess.run(["umount", "-l", d], capture_output=True)


def read_only_and_full_disk(base, progress):
    if not can_mount():
        skip("read-only data directory", "mount is not allowed here")
        skip("full disk", "mount is not allowed here")
        return
    for case in ("read-only data directory", "full disk"):
        d = mounted(base, re.sub(r"\W+", "-", case), 2048)
        try:
            for name in os.listdir(progress):
                src = os.path.join(progress, name)
                if os.path.isfile(src) and name != "player.log":
                    shutil.copy(src, d)
            before = digest(d)
            if case == "full disk":
                fd = os.open(os.path.join(d, "filler"), os.O_WRONLY | os.O_CREAT)
                try:
                    for size in (4096, 1):
                        try:
                            while True:
                                os.write(fd, b"\0" * size)
                        except OSError:
                            pass
                finally:
                    os.close(fd)
            else:
                subprocess.run(["mount", "-o", "remount,ro", d], check=True, capture_output=True)
            # Playing a level ends in a save, which cannot be written.
            r = game(["--headless", "--seed", "1", "--map", "Castle", "--verbose"], d, frames=4000, timeout=180)
            problems = []
            if r.code != 0:
                problems.append(f"exit {r.code}")
            if "Progress could not be saved to " + GAME not in r.err:
                problems.append("the failed save was not warned")
            if "Shown to the player: progress cannot be saved" not in r.out:
                problems.append("the player was not told")
            if digest(d) != before:
                problems.append("the saves changed")
            if case == "full disk" and "player.log could not be written" not in r.err and "Cannot open player.log" not in r.err:
                problems.append("the log's failure was not reported")
            report(case + ": a level played, the save refused", problems)
        finally:
            unmount(d)


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--no-build", action="store_true", help="use the Release build as it is")
    ap.add_argument("--kills", type=int, default=50, help="how many kill -9 runs (default 50)")
    ap.add_argument("--seed", type=int, default=20261230, help="seed of the kill times")
    ap.add_argument("--keep", action="store_true", help="keep the data directories (printed at the end)")
    args = ap.parse_args()
    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", "src/Peekaboo", "-v", "quiet", "-nologo"], cwd=ROOT, check=True, stdout=subprocess.DEVNULL)
    base = tempfile.mkdtemp(prefix="peekaboo-reliability-")
    try:
        progress = setup_progress(base)
        damaged_saves(base, progress)
        bad_json(base)
        bad_command_lines(base)
        kills(base, args.kills, random.Random(args.seed))
        read_only_and_full_disk(base, progress)
    finally:
        if args.keep:
            print("data directories kept in " + base)
        else:
            shutil.rmtree(base, ignore_errors=True)
    print(f"{held} held, {failed} failed" + (f" ({skipped} skipped)" if skipped else ""))
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
