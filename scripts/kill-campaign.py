#!/usr/bin/env python3
"""Kills the game again and again while it plays, then checks what its store kept.

Each run seeds a saved game (tools/SeedSave), plays a tour in the window of a virtual X server
with the save trace on (SNOWBOUND_TRACE_SAVES), and kills the game with SIGKILL: half the runs at
a random moment, half the moment a chosen commit has begun. tools/StoreCheck then checks that the
store holds the state of the last commit that finished or of the one under way, never a mix and
never less than what was shown as done, and that loading it needs no repair; then the game is
started again on it and must reach its title without an error.

    scripts/kill-campaign.py [--runs 200] [--jobs 3] [--out out/kill-campaign]

Prints one line per run and a summary; exits 1 when any run failed. Needs Xvfb (scripts/install-deps.sh).
"""
import argparse, os, random, re, shutil, signal, subprocess, sys, time
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
# The builds are copied beside the content before the campaign, so a build made meanwhile can't change them.
BUILDS = {"game": "src/Game.Desktop", "seed": "tools/SeedSave", "check": "tools/StoreCheck"}
GAME = SEED = CHECK = ""
TOURS = ["scripts/tour-items.txt", "scripts/tour-knight.txt"]
GAME_ARGS = ["--dt", "0.0166667", "--fps", "0", "--size", "360x640"]


def build(out):
    global GAME, SEED, CHECK
    # The game finds its content in the first "content" folder above its own.
    bins = os.path.join(out, "bin")
    shutil.rmtree(bins, ignore_errors=True)
    shutil.copytree(os.path.join(ROOT, "content"), os.path.join(out, "content"), dirs_exist_ok=True)
    for name, p in BUILDS.items():
        subprocess.run(["dotnet", "build", p, "-v", "quiet", "-nologo"], cwd=ROOT, check=True, stdout=subprocess.DEVNULL)
        shutil.copytree(os.path.join(ROOT, p, "bin/Debug/net10.0"), os.path.join(bins, name))
    GAME = os.path.join(bins, "game", "SnowboundCabin.dll")
    SEED = os.path.join(bins, "seed", "SeedSave.dll")
    CHECK = os.path.join(bins, "check", "StoreCheck.dll")


def start_x():
    for n in range(90, 140):
        if os.path.exists(f"/tmp/.X11-unix/X{n}") or os.path.exists(f"/tmp/.X{n}-lock"):
            continue
        x = subprocess.Popen(["Xvfb", f":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1.0)
        if x.poll() is None:
            return x, f":{n}"
    sys.exit("kill-campaign: no free display for Xvfb")


def prepare_tour(src, out):
    """The tour without its screenshots (each becomes a key that does nothing, so "at" keeps its
    wait), and the seed of its "# seed:" line."""
    text = open(os.path.join(ROOT, src)).read()
    seed = re.search(r"^# seed: (.*)$", text, re.M).group(1).split()
    body = re.sub(r"\bscreenshot \S+", "key NOSHOT", text)
    path = os.path.join(out, os.path.basename(src))
    open(path, "w").write(body + "\n")
    return path, seed


def run_game(args, env, **kw):
    return subprocess.Popen(["dotnet", GAME] + args, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, **kw)


def count_begun(trace):
    try:
        with open(trace) as f:
            return sum(1 for l in f if " begins " in l)
    except FileNotFoundError:
        return 0


def one_run(i, tour, seed, aimed, commits, seconds, out, display):
    d = os.path.join(out, f"run-{i:03d}")
    shutil.rmtree(d, ignore_errors=True)
    os.makedirs(d)
    prefs, trace = os.path.join(d, "prefs.db"), os.path.join(d, "trace.txt")
    subprocess.run(["dotnet", SEED, prefs] + seed, check=True, stdout=subprocess.DEVNULL)
    digest = subprocess.run(["dotnet", CHECK, "--digest", prefs], check=True, capture_output=True, text=True).stdout.strip()
    env = dict(os.environ, DISPLAY=display, SNOWBOUND_TRACE_SAVES=trace)
    rng = random.Random(i)
    target = rng.randint(1, commits) if aimed else None
    delay = rng.uniform(0.3, seconds) if not aimed else None
    p = run_game(["--script", tour, "--prefs", prefs] + GAME_ARGS, env, cwd=d)
    start = time.monotonic()
    killed = False
    while p.poll() is None:
        if aimed and count_begun(trace) >= target:
            os.kill(p.pid, signal.SIGKILL)
            killed = True
            break
        if not aimed and time.monotonic() - start >= delay:
            os.kill(p.pid, signal.SIGKILL)
            killed = True
            break
        if time.monotonic() - start > seconds * 4 + 30:
            os.kill(p.pid, signal.SIGKILL)
            break
        time.sleep(0.0002 if aimed else 0.005)
    p.wait()
    check = subprocess.run(["dotnet", CHECK, prefs, trace, digest], capture_output=True, text=True)
    verdict = check.stdout.strip() or check.stderr.strip()
    # The next start on what was left: it must reach the title without an error.
    env.pop("SNOWBOUND_TRACE_SAVES")
    r = subprocess.run(["dotnet", GAME, "--prefs", prefs, "--frames", "140", "--dt", "0.05", "--fps", "0", "--size", "360x640"],
                       env=env, capture_output=True, text=True, cwd=d, timeout=300)
    bad = [l for l in (r.stdout + r.stderr).splitlines() if re.search(r"repaired|damaged|Exception|in use|cannot", l)]
    restart_ok = r.returncode == 0 and not bad
    ok = check.returncode == 0 and restart_ok
    kind = f"aimed at commit {target}" if aimed else f"at {delay:.2f} s"
    line = f"run {i:3d} {os.path.basename(tour):16s} {kind:20s} {'killed' if killed else 'ended'}: {verdict}; restart {'ok' if restart_ok else 'FAILED ' + '; '.join(bad[:2]) + f' exit {r.returncode}'}"
    if ok:
        shutil.rmtree(d, ignore_errors=True)
    return ok, aimed, killed, verdict.split()[1] if len(verdict.split()) > 1 else "?", line


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("--runs", type=int, default=200)
    ap.add_argument("--jobs", type=int, default=3)
    ap.add_argument("--out", default="out/kill-campaign")
    a = ap.parse_args()
    out = os.path.abspath(a.out)
    os.makedirs(out, exist_ok=True)
    build(out)
    x, display = start_x()
    try:
        tours = [prepare_tour(t, out) for t in TOURS]
        # A run left alone tells how many commits a tour makes and how long it lasts.
        plan = []
        for path, seed in tours:
            d = os.path.join(out, "reference")
            shutil.rmtree(d, ignore_errors=True)
            os.makedirs(d)
            prefs, trace = os.path.join(d, "prefs.db"), os.path.join(d, "trace.txt")
            subprocess.run(["dotnet", SEED, prefs] + seed, check=True, stdout=subprocess.DEVNULL)
            t0 = time.monotonic()
            p = run_game(["--script", path, "--prefs", prefs] + GAME_ARGS, dict(os.environ, DISPLAY=display, SNOWBOUND_TRACE_SAVES=trace), cwd=d)
            p.wait()
            seconds, commits = time.monotonic() - t0, count_begun(trace)
            print(f"{os.path.basename(path)}: {commits} commits in {seconds:.1f} s when left alone (exit {p.returncode})", flush=True)
            plan.append((path, seed, commits, seconds))
        jobs = []
        with ThreadPoolExecutor(a.jobs) as pool:
            for i in range(a.runs):
                path, seed, commits, seconds = plan[i % len(plan)]
                jobs.append(pool.submit(one_run, i, path, seed, (i // len(plan)) % 2 == 0, commits, seconds, out, display))
            results = []
            for j in jobs:
                r = j.result()
                print(r[4], flush=True)
                results.append(r)
    finally:
        x.terminate()
    failed = [r for r in results if not r[0]]
    aimed = [r for r in results if r[1]]
    mid = sum(1 for r in aimed if r[3] in ("before", "after"))
    kinds = {}
    for r in results:
        kinds[r[3]] = kinds.get(r[3], 0) + 1
    print(f"\n{len(results)} runs, {sum(1 for r in results if r[2])} killed ({len(aimed)} aimed at a commit, "
          f"{mid} of them with the commit still under way); store states: "
          + ", ".join(f"{k} {v}" for k, v in sorted(kinds.items())) + f"; failures: {len(failed)}")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
