#!/usr/bin/env bash
# Whole-process comparison of the game against the bare SDL3 baseline, run alternately so that
# the load of a shared machine falls on both alike.
#
#   start:  each program runs --frames N from cold (the game with a fresh --data-dir); medians of
#           wall time, CPU time (user+sys) and peak memory (max RSS), and game/baseline ratios.
#   idle:   each program runs at its frame cap; CPU time per second over a fixed stretch, read
#           from /proc. The game is measured on the menu and, after a click on Play and on the
#           ad's Skip, in the battle with its first enemy.
#
# Both programs are published with the players' profile, as a player gets them (--jit: the plain
# Release build outputs instead, as they are; --no-build: those outputs without building).
#
# Usage: bench/compare.sh [--runs R] [--frames N] [--idle-seconds S] [--jit] [--no-build] [--no-idle]
# Uses $DISPLAY when set; otherwise starts an Xvfb of its own and stops it at the end.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=7
frames=120
idle_seconds=10
build=1
idle=1
r2r=1
while (($#)); do
    case "$1" in
        --runs) runs="$2"; shift 2 ;;
        --frames) frames="$2"; shift 2 ;;
        --idle-seconds) idle_seconds="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --no-idle) idle=0; shift ;;
        --jit) r2r=0; shift ;;
        -h|--help) sed -n '2,16p' "$0"; exit 0 ;;
        *) echo "compare.sh: unknown argument $1" >&2; exit 2 ;;
    esac
done

for tool in /usr/bin/time awk sort; do
    command -v "$tool" >/dev/null || { echo "compare.sh: needs $tool" >&2; exit 1; }
done

work=$(mktemp -d)
game=src/Desktop/bin/Release/net10.0/TapBattle
baseline=bench/Baseline/bin/Release/net10.0/Baseline
if ((r2r)); then
    rid=$(dotnet --info | awk '/RID:/ { print $2; exit }')
    # The players' publish profile (self-contained, ReadyToRun, one file), for the baseline too.
    profile=$PWD/src/Desktop/Properties/PublishProfiles/$rid.pubxml
    [[ -f $profile ]] || { echo "compare.sh: no publish profile for $rid" >&2; exit 1; }
    for p in src/Desktop bench/Baseline; do
        dotnet publish "$p" -p:PublishProfileFullPath="$profile" \
            -o "$work/publish/$(basename "$p")" -v q -nologo >/dev/null
    done
    game=$work/publish/Desktop/TapBattle
    baseline=$work/publish/Baseline/Baseline
elif ((build)); then
    dotnet build -c Release src/Desktop -v q -nologo >/dev/null
    dotnet build -c Release bench/Baseline -v q -nologo >/dev/null
fi
[[ -x $game && -x $baseline ]] || { echo "compare.sh: build the Release programs first" >&2; exit 1; }

xvfb_pid=""
cleanup() {
    [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

if [[ -z ${DISPLAY:-} ]]; then
    for n in $(seq 171 199); do
        if [[ ! -e /tmp/.X$n-lock && ! -e /tmp/.X11-unix/X$n ]]; then
            Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
            xvfb_pid=$!
            export DISPLAY=":$n"
            break
        fi
    done
    [[ -n $xvfb_pid ]] || { echo "compare.sh: no DISPLAY and no free display number" >&2; exit 1; }
    for _ in $(seq 1 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
fi

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "n/a" }'; }

# One cold run: appends "wall cpu maxrss_kb" to the named file.
run_once() {
    local name="$1" out="$work/$1.txt" t="$work/time.txt"
    shift
    /usr/bin/time -f "%e %U %S %M" -o "$t" "$@" >/dev/null 2>"$work/$name.err" || {
        echo "compare.sh: $name failed:" >&2; cat "$work/$name.err" >&2; exit 1; }
    awk '{ printf "%s %.3f %s\n", $1, $2 + $3, $4 }' "$t" >>"$out"
}

echo "$( ((r2r)) && echo "ReadyToRun" || echo "JIT") builds; display $DISPLAY; $(nproc) cores; load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo "Start to frame $frames, $runs runs each, alternating"
for ((r = 0; r < runs; r++)); do
    data="$work/data-$r"
    mkdir -p "$data"
    if ((r % 2 == 0)); then
        run_once game "$game" --frames "$frames" --data-dir "$data"
        run_once baseline "$baseline" --frames "$frames"
    else
        run_once baseline "$baseline" --frames "$frames"
        run_once game "$game" --frames "$frames" --data-dir "$data"
    fi
done

printf '\n%-22s %12s %12s %8s\n' "" "game" "baseline" "ratio"
for col in 1 2 3; do
    label=$(case $col in 1) echo "wall time (s)" ;; 2) echo "CPU time (s)" ;; 3) echo "peak memory (MB)" ;; esac)
    g=$(awk -v c=$col '{ print $c }' "$work/game.txt" | median)
    b=$(awk -v c=$col '{ print $c }' "$work/baseline.txt" | median)
    if ((col == 3)); then
        g=$(awk -v v="$g" 'BEGIN { printf "%.1f", v / 1024 }')
        b=$(awk -v v="$b" 'BEGIN { printf "%.1f", v / 1024 }')
    fi
    printf '%-22s %12s %12s %8s\n' "$label" "$g" "$b" "$(ratio "$g" "$b")"
done

((idle)) || exit 0

ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
peak_kb() { awk '/^VmHWM/ { print $2 }' "/proc/$1/status"; }

# Starts a program at its frame cap, optionally plays into the battle, then measures CPU per second.
idle_once() {
    local name="$1" battle="$2"
    shift 2
    "$@" >/dev/null 2>"$work/$name-idle.err" &
    local pid=$!
    sleep 2
    if ((battle)); then
        local win
        win=$(xdotool search --sync --onlyvisible --pid "$pid" 2>/dev/null | head -1)
        xdotool mousemove --window "$win" 270 590 mousedown 1 mouseup 1
        # The battle loads in the background; a new game opens with an ad, which is skipped.
        for _ in $(seq 1 200); do grep -qs "(Battle) started" "${@: -1}/tapbattle.log" && break; sleep 0.1; done
        sleep 1
        xdotool mousemove --window "$win" 270 832 mousedown 1 mouseup 1
    fi
    sleep 2
    local c0 c1
    c0=$(cpu_ticks "$pid")
    sleep "$idle_seconds"
    c1=$(cpu_ticks "$pid")
    local peak
    peak=$(peak_kb "$pid")
    kill -TERM "$pid"
    wait "$pid" || true
    if ((battle)) && ! grep -qs "(Battle) started" "${@: -1}/tapbattle.log"; then
        echo "compare.sh: the game did not reach the battle; its figures are the menu's" >&2
    fi
    awk -v a="$c0" -v b="$c1" -v t="$ticks" -v s="$idle_seconds" -v p="$peak" \
        'BEGIN { printf "%.4f %s\n", (b - a) / t / s, p }' >>"$work/$name-idle.txt"
}

idle_runs=$(( runs < 3 ? runs : 3 ))
echo
echo "Idle at the frame cap: CPU seconds per second over ${idle_seconds} s, $idle_runs runs each, alternating"
for ((r = 0; r < idle_runs; r++)); do
    for order in 0 1; do
        if (( (r + order) % 2 == 0 )); then
            idle_once baseline 0 "$baseline" --frames 1000000
        else
            data="$work/idle-menu-$r"; mkdir -p "$data"
            idle_once menu 0 "$game" --frames 1000000 --data-dir "$data"
            data="$work/idle-battle-$r"; mkdir -p "$data"
            idle_once battle 1 "$game" --frames 1000000 --data-dir "$data"
        fi
    done
done

b=$(awk '{ print $1 }' "$work/baseline-idle.txt" | median)
printf '\n%-22s %12s %12s %8s\n' "" "CPU s/s" "peak MB" "ratio"
for name in baseline menu battle; do
    v=$(awk '{ print $1 }' "$work/$name-idle.txt" | median)
    p=$(awk '{ print $2 }' "$work/$name-idle.txt" | median)
    printf '%-22s %12s %12s %8s\n' "$name" "$v" "$(awk -v v="$p" 'BEGIN { printf "%.1f", v / 1024 }')" "$(ratio "$v" "$b")"
done
echo "Load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
