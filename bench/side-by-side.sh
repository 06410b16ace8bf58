#!/usr/bin/env bash
# The game beside the reference scene: rounds of runs, alternating (reference, Region1, ZombieCrowd, and the same
# for a second build when one is given), each pinned to the same cores (with the X server it starts), in a 1280x720
# window, uncapped, with and without anti-aliasing at equal settings. Prints each run and then the figures of
# bench/README.md as the minimum and the median over the rounds.
#
#   bench/side-by-side.sh [--rounds 3] [--frames 1200] [--cores 0-3] [--display 99] [--msaa "4 0"]
#                         [--game DIR] [--before DIR] [--out DIR] [--around] [--settle 6]
#
# --game is the repository whose build is measured (default: this one), --before a second one measured in the
# same rounds (the code before a change). Both must be built first: dotnet build Farshot.sln -c Release.
# --around runs Region1 again after the crowd in each round and sets the crowd against the mean of the two Region1
# runs beside it, so that one fast or slow run of Region1 alone does not decide a round's ratio.
# The crowd walks in from the street for its first five seconds or so; its figures come from the frames after its
# first --settle seconds (by then all thirty are in view), as many frames as the other scenes' steady part, so that
# "thirty zombies" means thirty. Its runs are made long enough for that from the reference's frame rate just before.
# The reference scene is taken from ../shared/reference-scene beside the repository (or $REFERENCE_SCENE).
# Needs Xvfb, taskset and python3; starts its own Xvfb on the display unless one is already there.
set -euo pipefail

here="$(cd "$(dirname "$0")/.." && pwd)"
rounds=3 frames=1200 cores=0-3 display=99 msaa_list="4 0" game="$here" before="" out="" around="" settle=6
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --cores) cores="$2"; shift 2 ;;
    --display) display="$2"; shift 2 ;;
    --msaa) msaa_list="$2"; shift 2 ;;
    --game) game="$(cd "$2" && pwd)"; shift 2 ;;
    --before) before="$(cd "$2" && pwd)"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    --around) around=1; shift ;;
    --settle) settle="$2"; shift 2 ;;
    -h|--help) sed -n '2,18p' "$0"; exit 0 ;;
    *) echo "side-by-side: unknown option $1" >&2; exit 2 ;;
  esac
done
for tool in Xvfb taskset python3 dotnet; do
  command -v "$tool" >/dev/null || { echo "side-by-side: $tool is missing" >&2; exit 1; }
done
out="${out:-$(mktemp -d /tmp/side-by-side.XXXXXX)}"
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The reference scene, copied (shared/ may be read-only). It has no anti-aliasing switch: it asks for 4x MSAA.
# Two copies are built: as it is, and with that one request removed for the runs without anti-aliasing. Both
# note each frame's end in a preallocated array and write the frame times at the end, so that its p99 can be
# set beside the game's; nothing else is changed.
reference_src="${REFERENCE_SCENE:-$here/../shared/reference-scene}"
[ -f "$reference_src/Program.cs" ] || reference_src=/work/shared/reference-scene
make_reference() {
  local dir="$out/reference-msaa$1"
  rm -rf "$dir" && mkdir -p "$dir"
  cp -r "$reference_src/." "$dir"
  python3 - "$dir/Program.cs" "$1" <<'EOF'
import sys
path, msaa = sys.argv[1], sys.argv[2]
s = open(path).read()
def swap(old, new):
    global s
    if old not in s: sys.exit(f"side-by-side: the reference's Program.cs no longer has {old!r}")
    s = s.replace(old, new, 1)
swap("int frames = 0;", "int frames = 0; var stamps = new long[N + 1]; stamps[0] = sw.ElapsedTicks;")
swap("frames++;", "frames++; stamps[frames] = sw.ElapsedTicks;")
swap("Raylib.CloseWindow();", 'System.IO.File.WriteAllLines(Environment.GetEnvironmentVariable("REFERENCE_FRAMES")!, '
     'Enumerable.Range(1, N).Select(i => ((stamps[i] - stamps[i - 1]) * 1000.0 / System.Diagnostics.Stopwatch.Frequency)'
     '.ToString(System.Globalization.CultureInfo.InvariantCulture))); Raylib.CloseWindow();')
if msaa == "0": swap("Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);", "")
open(path, "w").write(s)
EOF
  (cd "$dir" && dotnet build -c Release -v q -nologo >/dev/null) || { echo "side-by-side: the reference did not build" >&2; exit 1; }
}
for m in $msaa_list; do make_reference "$m"; done

started_xvfb=""
# A server that died leaves its socket and lock behind; they would pass for a running one.
lock_pid=$(tr -d ' ' 2>/dev/null <"/tmp/.X$display-lock" || true)
if [ -e "/tmp/.X11-unix/X$display" ] && { [ -z "$lock_pid" ] || ! kill -0 "$lock_pid" 2>/dev/null; }; then
  rm -f "/tmp/.X11-unix/X$display" "/tmp/.X$display-lock"
fi
if [ ! -e "/tmp/.X11-unix/X$display" ]; then
  # The server copies every frame shown; on the runs' own cores it stays out of other sets run at the same time.
  taskset -c "$cores" Xvfb ":$display" -screen 0 1920x1080x24 -noreset >"$out/xvfb.log" 2>&1 &
  started_xvfb=$!
  sleep 1
fi
cleanup() { [ -n "$started_xvfb" ] && kill "$started_xvfb" 2>/dev/null || true; }
trap cleanup EXIT
export DISPLAY=":$display"

load() { cut -d' ' -f1 /proc/loadavg; }
runs="$out/runs.tsv"
printf 'round\tmsaa\tbuild\tscene\tload\tfile\n' >"$runs"

run_reference() {
  local name="$out/r$1-msaa$2-reference"
  printf '%s\t%s\treference\treference\t%s\t%s\n' "$1" "$2" "$(load)" "$name.frames" >>"$runs"
  (cd "$out/reference-msaa$2" && REFERENCE_FRAMES="$name.frames" taskset -c "$cores" \
    timeout 600 dotnet run -c Release --no-build -- "$frames" >"$name.log" 2>&1) || echo "  (reference run failed: $name.log)"
}

# Frames enough for the crowd to settle and then run the steady part: the game has run at up to 2.5 times the
# reference's frame rate; the figures say so where a run still fell short.
crowd_frames() {
  python3 - "$1" "$frames" "$settle" <<'EOF'
import math, sys
path, frames, settle = sys.argv[1], int(sys.argv[2]), float(sys.argv[3])
try:
    ms = [float(x) for x in open(path).read().split()]
    fps = len(ms) * 1000 / sum(ms)
except (OSError, ValueError, ZeroDivisionError):
    fps = 200.0
print(frames + math.ceil(settle * 2.5 * fps))
EOF
}

run_game() {
  local round=$1 m=$2 build=$3 dir=$4 scene=$5 label=${6:-$5} count=${7:-$frames}
  local name="$out/r$round-msaa$m-$build-$label"
  rm -rf "$name.data"
  printf '%s\t%s\t%s\t%s\t%s\t%s\n' "$round" "$m" "$build" "$label" "$(load)" "$name.csv" >>"$runs"
  taskset -c "$cores" timeout 900 dotnet run --project "$dir/src/Farshot" -c Release --no-build -- \
    --scene "$scene" --frames "$count" --fps-cap 0 --size 1280x720 --msaa "$m" \
    --stats "$name.csv" --data-dir "$name.data" >"$name.log" 2>&1 || echo "  (game run failed: $name.log)"
}

echo "Runs in $out; cores $cores of $(nproc); $frames frames a run (the crowd: after its first $settle s); display :$display"
for round in $(seq 1 "$rounds"); do
  for m in $msaa_list; do
    echo "round $round, MSAA $m (load $(load))"
    run_reference "$round" "$m"
    run_game "$round" "$m" game "$game" Region1
    [ -n "$before" ] && run_game "$round" "$m" before "$before" Region1
    crowd=$(crowd_frames "$out/r$round-msaa$m-reference.frames")
    run_game "$round" "$m" game "$game" ZombieCrowd ZombieCrowd "$crowd"
    [ -n "$before" ] && run_game "$round" "$m" before "$before" ZombieCrowd ZombieCrowd "$crowd"
    if [ -n "$around" ]; then
      run_game "$round" "$m" game "$game" Region1 Region1-after
      [ -n "$before" ] && run_game "$round" "$m" before "$before" Region1 Region1-after
    fi
  done
done

python3 - "$runs" "$frames" "$settle" <<'EOF'
import csv, re, statistics, sys
runs_file, frames, settle = sys.argv[1], int(sys.argv[2]), float(sys.argv[3])
ZOMBIES = 30
SKIP = 60  # the steady part: frames 61..N

def pct(sorted_values, share):
    import math
    return sorted_values[max(0, min(len(sorted_values) - 1, math.ceil(share * len(sorted_values)) - 1))]

def reference(path):
    ms = [float(x) for x in open(path).read().split()][SKIP:]
    s = sorted(ms)
    return {"fps": len(ms) * 1000 / sum(ms), "p99/med": pct(s, .99) / pct(s, .5)}

def steady(rows, scene):
    if scene != "ZombieCrowd":
        return rows[SKIP:]
    elapsed = 0.0
    for i, row in enumerate(rows):
        elapsed += float(row["frame_ms"]) / 1000
        if elapsed >= settle:
            break
    part = rows[i + 1:i + 1 + frames - SKIP]
    if len(part) < frames - SKIP:
        raise ValueError(f"the crowd ran {len(part)} frames after its first {settle:g} s, not {frames - SKIP}")
    return part

def game(path, scene):
    every = list(csv.DictReader(open(path)))
    rows = steady(every, scene)
    ms = [float(r["frame_ms"]) for r in rows]
    s = sorted(ms)
    alloc = sorted(int(r["allocated_bytes"]) for r in rows)
    r = {"fps": len(ms) * 1000 / sum(ms), "p99/med": pct(s, .99) / pct(s, .5),
         "sim": statistics.mean(float(r["fixed_step_ms"]) + float(r["frame_hooks_ms"]) for r in rows),
         "submit": statistics.mean(float(r["draw_submit_ms"]) for r in rows),
         "present": statistics.mean(float(r["present_ms"]) for r in rows),
         "bytes med": statistics.median(alloc), "bytes mean": statistics.mean(alloc),
         "draws": statistics.mean(int(r["draw_calls"]) for r in rows)}
    log = open(path[:-4] + ".data/farshot.log").read()
    m = re.search(r"after the first frame: collections gen0 (\d+).*?(\d+) methods compiled in (\d+) ms", log)
    if m:
        r["gen0"] = int(m.group(1))
        r["jit ms/frame"] = int(m.group(3)) / len(every)
    return r

runs = {}
loads = []
for row in csv.DictReader(open(runs_file), delimiter="\t"):
    loads.append(float(row["load"]))
    try:
        runs[(row["round"], row["msaa"], row["build"], row["scene"])] = (reference(row["file"]) if row["build"] == "reference" else game(row["file"], row["scene"]))
    except (OSError, ValueError, ZeroDivisionError, KeyError) as e:
        print(f"  no figures for {row['file']}: {e}")

print("\nround msaa build     scene        fps    p99/med  sim ms  submit  present  B med   B mean  gen0  jit ms/f  draws")
for (rd, m, b, sc), r in sorted(runs.items()):
    print(f"{rd:>5} {m:>4} {b:<9} {sc:<12} {r['fps']:6.1f} {r['p99/med']:7.2f}" +
          (f" {r['sim']:7.2f} {r['submit']:7.2f} {r['present']:8.2f} {r['bytes med']:6.0f} {r['bytes mean']:7.0f} {r.get('gen0', '-'):>5} {r.get('jit ms/frame', 0):8.2f} {r['draws']:6.1f}" if "sim" in r else ""))

def figure(label, values, fmt="{:.2f}"):
    values = [v for v in values if v is not None]
    if not values:
        print(f"| {label} | n/a | n/a |")
        return
    print(f"| {label} | {fmt.format(min(values))} | {fmt.format(statistics.median(values))} |")

rounds = sorted({k[0] for k in runs})
msaas = sorted({k[1] for k in runs}, reverse=True)
builds = [b for b in ("game", "before") if any(k[2] == b for k in runs)]
get = lambda rd, m, b, sc, f: runs.get((rd, m, b, sc), {}).get(f)
def ratio(a, b): return a / b if a is not None and b else None
def region1(rd, m, b):
    # With --around, the mean of the Region1 runs before and after the crowd's.
    runs_beside = [f for f in (get(rd, m, b, "Region1", "fps"), get(rd, m, b, "Region1-after", "fps")) if f is not None]
    return sum(runs_beside) / len(runs_beside) if runs_beside else None
def extra_zombie(z, r): return (1000 / z - 1000 / r) / ZOMBIES if z and r else None

print(f"\nload average (1 min) over the runs: {min(loads):.1f}-{max(loads):.1f} on {__import__('os').cpu_count()} cores; "
      f"{len(rounds)} rounds; min and median over the rounds\n")
for b in builds:
    print(f"### {b}\n\n| figure | min | median |\n|---|---|---|")
    for m in msaas:
        aa = "4x MSAA" if m == "4" else "no MSAA"
        figure(f"Region1 fps / reference, both {aa}", [ratio(get(rd, m, b, "Region1", "fps"), get(rd, m, "reference", "reference", "fps")) for rd in rounds])
        figure(f"ZombieCrowd fps / reference, both {aa}", [ratio(get(rd, m, b, "ZombieCrowd", "fps"), get(rd, m, "reference", "reference", "fps")) for rd in rounds])
        figure(f"thirty zombies / Region1, {aa}", [ratio(get(rd, m, b, "ZombieCrowd", "fps"), region1(rd, m, b)) for rd in rounds])
        figure(f"frame cost of one more zombie, ms, {aa}", [extra_zombie(get(rd, m, b, "ZombieCrowd", "fps"), region1(rd, m, b)) for rd in rounds], "{:.3f}")
    allm = [(rd, m) for rd in rounds for m in msaas]
    figure("simulation (fixed step + frame hooks), Region1, ms", [get(rd, m, b, "Region1", "sim") for rd, m in allm])
    figure("simulation, ZombieCrowd, ms", [get(rd, m, b, "ZombieCrowd", "sim") for rd, m in allm])
    figure("managed bytes a frame, Region1, median", [get(rd, m, b, "Region1", "bytes med") for rd, m in allm], "{:.0f} B")
    figure("managed bytes a frame, Region1, mean", [get(rd, m, b, "Region1", "bytes mean") for rd, m in allm], "{:.0f} B")
    figure("managed bytes a frame, ZombieCrowd, mean", [get(rd, m, b, "ZombieCrowd", "bytes mean") for rd, m in allm], "{:.0f} B")
    figure(f"gen0 collections after the first frame, Region1, {frames} frames", [get(rd, m, b, "Region1", "gen0") for rd, m in allm], "{:.0f}")
    figure("gen0 collections after the first frame, ZombieCrowd, the whole run", [get(rd, m, b, "ZombieCrowd", "gen0") for rd, m in allm], "{:.0f}")
    figure("just-in-time compilation after the first frame, Region1, ms a frame", [get(rd, m, b, "Region1", "jit ms/frame") for rd, m in allm])
    for m in msaas:
        aa = "4x MSAA" if m == "4" else "no MSAA"
        figure(f"frame time p99 / median, Region1, {aa}", [get(rd, m, b, "Region1", "p99/med") for rd in rounds])
        figure(f"frame time p99 / median, ZombieCrowd, {aa}", [get(rd, m, b, "ZombieCrowd", "p99/med") for rd in rounds])
        figure(f"frame time p99 / median, reference, {aa}", [get(rd, m, "reference", "reference", "p99/med") for rd in rounds])
    print()
EOF
