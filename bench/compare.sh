#!/usr/bin/env bash
# Whole-process comparison of the game against the bare SDL3 baseline, run alternately so that
# the load of a shared machine falls on both alike.
#
#   start:  each program runs --frames N from cold (the game with a fresh --data-dir); medians of
#           wall time, CPU time (user+sys) and peak memory (max RSS), and game/baseline ratios.
#   idle:   each program runs at its frame cap; CPU time per second over a fixed stretch, read
#           from /proc. The game is measured on the menu and, after a click on Play and on the
#           ad's Skip, in the battle with its first enemy.
#   active: the game in that battle (a new game: no heroes hired) and the baseline, each clicked
#           by xdotool at a fixed rate where the enemy stands; CPU time over the real time taken.
#   latency: the game in that battle, clicked on the enemy C times through the X server, each time
#           once the field is still; the time until the window's pixels around the enemy change.
#   long:   the game in a battle with both heroes hired (a prepared save) and the baseline, side
#           by side for M minutes; their resident memory (VmRSS) at the end.
# Last, every row in one table with its ratio and the target it is held to.
#
# Both programs are published with the players' profile, as a player gets them (--jit: the plain
# Release build outputs instead, as they are; --no-build: those outputs without building).
#
# Usage: bench/compare.sh [--runs R] [--frames N] [--idle-seconds S] [--active-seconds S]
#                         [--tap-rate T] [--clicks C] [--long-minutes M] [--baseline-env "VAR=VALUE ..."]
#                         [--jit] [--no-build] [--no-idle]
# --long-minutes 0 leaves the long battle out; --no-idle leaves out idle, active, latency and long.
# Game options such as --renderer software can follow a "--": they are passed to every game run.
# --baseline-env runs the baseline with those variables (SDL's hints, say), to see what they do to it.
# Uses $DISPLAY when set; otherwise starts an Xvfb of its own and stops it at the end. Where to
# click and look comes from the end-to-end tests' table, tests/TapBattle.EndToEnd/Places.txt.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=7
frames=120
idle_seconds=10
active_seconds=20
tap_rate=4
clicks=20
long_minutes=10
game_args=()
baseline_env=""
build=1
idle=1
r2r=1
while (($#)); do
    case "$1" in
        --runs) runs="$2"; shift 2 ;;
        --frames) frames="$2"; shift 2 ;;
        --idle-seconds) idle_seconds="$2"; shift 2 ;;
        --active-seconds) active_seconds="$2"; shift 2 ;;
        --tap-rate) tap_rate="$2"; shift 2 ;;
        --clicks) clicks="$2"; shift 2 ;;
        --long-minutes) long_minutes="$2"; shift 2 ;;
        --baseline-env) baseline_env="$2"; shift 2 ;;
        --) shift; game_args=("$@"); break ;;
        --no-build) build=0; shift ;;
        --no-idle) idle=0; shift ;;
        --jit) r2r=0; shift ;;
        -h|--help) sed -n '2,28p' "$0"; exit 0 ;;
        *) echo "compare.sh: unknown argument $1" >&2; exit 2 ;;
    esac
done

for tool in /usr/bin/time awk sort xdotool; do
    command -v "$tool" >/dev/null || { echo "compare.sh: needs $tool" >&2; exit 1; }
done

# The numbers of a point or an area of the game's window, by its name in the tests' table.
place() {
    local numbers
    numbers=$(awk -v n="$1" '{ sub(/#.*/, "") } $1 == n { $1 = ""; print; exit }' tests/TapBattle.EndToEnd/Places.txt)
    [[ -n $numbers ]] || { echo "compare.sh: no $1 in tests/TapBattle.EndToEnd/Places.txt" >&2; exit 1; }
    echo $numbers
}
read -r play_x play_y <<<"$(place Play)"
read -r skip_x skip_y <<<"$(place Skip)"
read -r enemy_x enemy_y <<<"$(place Enemy)"
around_enemy=$(place AroundEnemy)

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
# The click-latency tool, a mode of the benchmarks program.
probe=bench/TapBattle.Benchmarks/bin/Release/net10.0/TapBattle.Benchmarks.dll
((build)) && ((idle)) && dotnet build -c Release bench/TapBattle.Benchmarks -v q -nologo >/dev/null
[[ -x $game && -x $baseline ]] || { echo "compare.sh: build the Release programs first" >&2; exit 1; }
baseline_cmd=("$baseline")
# shellcheck disable=SC2206 # the variables are words on purpose
[[ -n $baseline_env ]] && baseline_cmd=(env $baseline_env "$baseline")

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
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a ~ /^[0-9.]+$/ && b ~ /^[0-9.]+$/ && b > 0) printf "%.2f", a / b; else print "n/a" }'; }

# One cold run: appends "wall cpu maxrss_kb" to the named file.
run_once() {
    local name="$1" out="$work/$1.txt" t="$work/time.txt"
    shift
    /usr/bin/time -f "%e %U %S %M" -o "$t" "$@" >/dev/null 2>"$work/$name.err" || {
        echo "compare.sh: $name failed:" >&2; cat "$work/$name.err" >&2; exit 1; }
    awk '{ printf "%s %.3f %s\n", $1, $2 + $3, $4 }' "$t" >>"$out"
}

echo "$( ((r2r)) && echo "ReadyToRun" || echo "JIT") builds; game options: ${game_args[*]:-none}; baseline environment: ${baseline_env:-as it is}"
echo "Display $DISPLAY; $(nproc) cores; load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo "Start to frame $frames, $runs runs each, alternating"
for ((r = 0; r < runs; r++)); do
    data="$work/data-$r"
    mkdir -p "$data"
    if ((r % 2 == 0)); then
        run_once game "$game" "${game_args[@]}" --frames "$frames" --data-dir "$data"
        run_once baseline "${baseline_cmd[@]}" --frames "$frames"
    else
        run_once baseline "${baseline_cmd[@]}" --frames "$frames"
        run_once game "$game" "${game_args[@]}" --frames "$frames" --data-dir "$data"
    fi
done

# "name value" rows of the final table, in the order they are printed.
declare -A figure=()
start_col() { awk -v c="$2" '{ print $c }' "$work/$1.txt" | median; }
figure[start_wall_game]=$(start_col game 1); figure[start_wall_base]=$(start_col baseline 1)
figure[start_cpu_game]=$(start_col game 2); figure[start_cpu_base]=$(start_col baseline 2)
figure[peak_game]=$(awk -v v="$(start_col game 3)" 'BEGIN { printf "%.1f", v / 1024 }')
figure[peak_base]=$(awk -v v="$(start_col baseline 3)" 'BEGIN { printf "%.1f", v / 1024 }')

printf '\n%-22s %12s %12s %8s\n' "" "game" "baseline" "ratio"
printf '%-22s %12s %12s %8s\n' "wall time (s)" "${figure[start_wall_game]}" "${figure[start_wall_base]}" "$(ratio "${figure[start_wall_game]}" "${figure[start_wall_base]}")"
printf '%-22s %12s %12s %8s\n' "CPU time (s)" "${figure[start_cpu_game]}" "${figure[start_cpu_base]}" "$(ratio "${figure[start_cpu_game]}" "${figure[start_cpu_base]}")"
printf '%-22s %12s %12s %8s\n' "peak memory (MiB)" "${figure[peak_game]}" "${figure[peak_base]}" "$(ratio "${figure[peak_game]}" "${figure[peak_base]}")"

# The table of every row with its target; rows not measured in this run read n/a.
final_table() {
    echo
    printf '| %-58s | %10s | %10s | %6s | %6s |\n' "" "game" "baseline" "ratio" "target"
    printf '|%s|%s|%s|%s|%s|\n' "$(printf -- '-%.0s' {1..60})" "------------" "------------" "--------" "--------"
    row() {
        local g="${figure[$2]:-n/a}" b="${figure[$3]:-n/a}"
        printf '| %-58s | %10s | %10s | %6s | %6s |\n' "$1" "$g" "$b" "$(ratio "$g" "$b")" "$4"
    }
    row "start to frame $frames, wall (s)" start_wall_game start_wall_base "≤ 1.05"
    row "start to frame $frames, CPU (s)" start_cpu_game start_cpu_base "≤ 0.9"
    row "peak memory to frame $frames (MiB)" peak_game peak_base "≤ 1.08"
    row "CPU s/s tapping the enemy ($tap_rate taps/s, no heroes)" active_game active_base "≤ 1.0"
    row "CPU s/s idle in battle" idle_battle idle_base "≤ 0.3"
    row "click to changed pixels, median of $clicks clicks (ms)" latency_game latency_base "—"
    row "resident memory after $long_minutes min of battle, both heroes (MiB)" long_game long_base "≤ 1.25"
}

((idle)) || { final_table; exit 0; }

ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
peak_kb() { awk '/^VmHWM/ { print $2 }' "/proc/$1/status"; }
rss_kb() { awk '/^VmRSS/ { print $2 }' "/proc/$1/status"; }
now() { date +%s.%N; }

# Starts a program at its frame cap (its pid in $started, its window in $started_window); with a data
# folder, plays from the menu into the battle, skipping the ad a new game opens with. Leaves the
# pointer over the enemy.
start_program() {
    local name="$1" battle="$2" ad="$3" data="$4"
    shift 4
    "$@" >/dev/null 2>"$work/$name.err" &
    started=$!
    local win
    win=$(xdotool search --sync --onlyvisible --pid "$started" 2>/dev/null | head -1)
    started_window=$win
    if ((battle)); then
        for _ in $(seq 1 200); do grep -qs "(Menu) started" "$data/tapbattle.log" && break; sleep 0.1; done
        sleep 0.5
        xdotool mousemove --window "$win" "$play_x" "$play_y" click 1
        for _ in $(seq 1 200); do grep -qs "(Battle) started" "$data/tapbattle.log" && break; sleep 0.1; done
        sleep 1
        ((ad)) && xdotool mousemove --window "$win" "$skip_x" "$skip_y" click 1
        grep -qs "(Battle) started" "$data/tapbattle.log" ||
            echo "compare.sh: $name did not reach the battle; its figures are the menu's" >&2
    else
        sleep 2
    fi
    xdotool mousemove --window "$win" "$enemy_x" "$enemy_y"
    sleep 2
}

# Ends the comparison, saying why, when a program it measures has stopped by itself.
alive() {
    [[ -e /proc/$1/stat ]] && return 0
    echo "compare.sh: $2 stopped by itself:" >&2
    cat "$work/$2.err" >&2
    exit 1
}

stop_program() {
    kill -TERM "$1"
    wait "$1" || true
}

# CPU seconds per second of one program, idle or clicked at the tap rate, over the real time taken.
cpu_once() {
    local name="$1" battle="$2" taps="$3"
    shift 3
    local data="$work/$name-$RANDOM"
    mkdir -p "$data"
    if ((battle)); then
        start_program "$name" 1 1 "$data" "$@" --data-dir "$data"
    else
        start_program "$name" 0 0 "$data" "$@"
    fi
    local pid=$started c0 c1 t0 t1
    alive "$pid" "$name"
    t0=$(now); c0=$(cpu_ticks "$pid")
    if ((taps)); then
        local count delay
        count=$(awk -v s="$active_seconds" -v r="$tap_rate" 'BEGIN { printf "%d", s * r }')
        delay=$(awk -v r="$tap_rate" 'BEGIN { printf "%d", 1000 / r }')
        xdotool click --repeat "$count" --delay "$delay" 1
    else
        sleep "$idle_seconds"
    fi
    alive "$pid" "$name"
    c1=$(cpu_ticks "$pid"); t1=$(now)
    local peak
    peak=$(peak_kb "$pid")
    stop_program "$pid"
    awk -v a="$c0" -v b="$c1" -v t="$ticks" -v t0="$t0" -v t1="$t1" -v p="$peak" \
        'BEGIN { printf "%.4f %s\n", (b - a) / t / (t1 - t0), p }' >>"$work/$name-cpu.txt"
}

idle_runs=$(( runs < 3 ? runs : 3 ))
echo
echo "Idle at the frame cap: CPU seconds per second over ${idle_seconds} s, $idle_runs runs each, alternating"
for ((r = 0; r < idle_runs; r++)); do
    for order in 0 1; do
        if (( (r + order) % 2 == 0 )); then
            cpu_once baseline 0 0 "${baseline_cmd[@]}" --frames 100000000
        else
            cpu_once menu 0 0 "$game" "${game_args[@]}" --frames 100000000 --data-dir "$work/menu-$r"
            cpu_once battle 1 0 "$game" "${game_args[@]}" --frames 100000000
        fi
    done
done

cpu_col() { awk -v c="$2" '{ print $c }' "$work/$1-cpu.txt" | median; }
b=$(cpu_col baseline 1)
printf '\n%-22s %12s %12s %8s\n' "" "CPU s/s" "peak MiB" "ratio"
for name in baseline menu battle; do
    v=$(cpu_col "$name" 1)
    printf '%-22s %12s %12s %8s\n' "$name" "$v" "$(awk -v v="$(cpu_col "$name" 2)" 'BEGIN { printf "%.1f", v / 1024 }')" "$(ratio "$v" "$b")"
done
figure[idle_base]=$b
figure[idle_battle]=$(cpu_col battle 1)

echo
echo "Active: clicked $tap_rate times a second for ${active_seconds} s where the enemy stands, $idle_runs runs each, alternating"
for ((r = 0; r < idle_runs; r++)); do
    for order in 0 1; do
        if (( (r + order) % 2 == 0 )); then
            cpu_once tapped-baseline 0 1 "${baseline_cmd[@]}" --frames 100000000
        else
            cpu_once tapped-battle 1 1 "$game" "${game_args[@]}" --frames 100000000
        fi
    done
done
figure[active_base]=$(cpu_col tapped-baseline 1)
figure[active_game]=$(cpu_col tapped-battle 1)
printf '\n%-22s %12s %12s %8s\n' "" "CPU s/s" "peak MiB" "ratio"
for name in tapped-baseline tapped-battle; do
    v=$(cpu_col "$name" 1)
    printf '%-22s %12s %12s %8s\n' "$name" "$v" "$(awk -v v="$(cpu_col "$name" 2)" 'BEGIN { printf "%.1f", v / 1024 }')" "$(ratio "$v" "${figure[active_base]}")"
done

echo
echo "Latency: $clicks clicks on the enemy, each once the field is still, to the first changed pixels around it"
data="$work/latency"
mkdir -p "$data"
start_program latency 1 1 "$data" "$game" "${game_args[@]}" --frames 100000000 --data-dir "$data"
latency_pid=$started
alive "$latency_pid" latency
# shellcheck disable=SC2086 # the area's four numbers are four words
read -r lat_median lat_fastest lat_slowest < <(dotnet "$probe" --click-latency "$started_window" $around_enemy "$clicks" ||
    echo "n/a n/a n/a")
stop_program "$latency_pid"
printf '%-22s %12s %12s %12s\n' "" "median ms" "fastest ms" "slowest ms"
printf '%-22s %12s %12s %12s\n' "game" "$lat_median" "$lat_fastest" "$lat_slowest"
figure[latency_game]=$lat_median

if awk -v m="$long_minutes" 'BEGIN { exit !(m > 0) }'; then
    echo
    echo "Long battle: the game with both heroes hired and the baseline side by side for $long_minutes min"
    data="$work/long"
    mkdir -p "$data"
    # A saved game with both heroes hired, early in the roster; a saved game opens with no ad.
    sv='{\"damage\":1,\"BEP\":0,\"recordBPE\":0,\"Coin\":0,\"recordCoin\":0,\"_count\":1,\"_countDefeatedBosses\":0,\"index\":0,\"AMVolume\":true,\"HeroesHired\":[true,true]}'
    printf '{"version":1,"entries":{"SV":"%s"}}\n' "$sv" >"$data/prefs.json"
    start_program long-game 1 0 "$data" "$game" "${game_args[@]}" --frames 1000000000 --data-dir "$data"
    long_game=$started
    start_program long-baseline 0 0 "" "${baseline_cmd[@]}" --frames 1000000000
    long_base=$started
    sleep "$(awk -v m="$long_minutes" 'BEGIN { print m * 60 }')"
    figure[long_game]=$(awk -v v="$(rss_kb "$long_game")" 'BEGIN { printf "%.1f", v / 1024 }')
    figure[long_base]=$(awk -v v="$(rss_kb "$long_base")" 'BEGIN { printf "%.1f", v / 1024 }')
    stop_program "$long_game"
    stop_program "$long_base"
    grep -h "Quit after" "$data/tapbattle.log" || true
fi

echo "Load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
final_table
