#!/usr/bin/env bash
# Whole-process comparison of the game against the bare SDL3 baseline twice over: the baseline as
# it is (GL, on a software rasteriser where there is no GPU) and the same program on the renderer
# the game draws with here (SDL's software renderer; --baseline-env). All three run in turn, so
# the load of a shared machine falls on them alike. The targets are against the same renderer.
#
#   start:  each program runs --frames N from cold (the game with a fresh --data-dir); medians of
#           wall time, CPU time (user+sys), peak memory (max RSS) and the time from exec to the
#           first present (each program logs the wall time of its first present), and ratios.
#   idle:   each program runs at its frame cap; CPU time per second over a fixed stretch, read
#           from /proc. The game is measured on the menu and, after a click on Play, in the
#           battle with its first enemy; and in that battle with its window
#           unmapped (what minimising does), against the baselines shown.
#   active: the game in that battle (a new game: no heroes hired) and the baselines, each clicked
#           by xdotool where the enemy stands at the tap rate and at twice it; CPU time over the
#           real time taken, and the frames the game presented a second (its --verbose log).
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
# --baseline-env: the variables that put the second baseline on the game's renderer (default: SDL's
# software renderer, no framebuffer acceleration).
# Uses $DISPLAY when set; otherwise starts an Xvfb of its own and stops it at the end. Where to
# click and look comes from the end-to-end tests' table, tests/TapBattle.EndToEnd/Places.txt.
set -euo pipefail
cd "$(dirname "$0")/.."
# Decimal points in every number read and written (EPOCHREALTIME, awk).
export LC_ALL=C

runs=7
frames=120
idle_seconds=10
active_seconds=20
tap_rate=4
clicks=20
long_minutes=10
game_args=()
baseline_env="SDL_RENDER_DRIVER=software SDL_FRAMEBUFFER_ACCELERATION=0"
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
        -h|--help) sed -n '2,33p' "$0"; exit 0 ;;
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
read -r enemy_x enemy_y <<<"$(place Enemy)"
around_enemy=$(place AroundEnemy)

work=$(mktemp -d)
game=src/Desktop/bin/Release/net10.0/TapBattle
baseline=bench/Baseline/bin/Release/net10.0/Baseline
if ((r2r)); then
    rid=$(dotnet --info | awk '/RID:/ { print $2; exit }')
    # The players' publish profile (native on Linux, ReadyToRun elsewhere). The baseline keeps the
    # build it was measured with before: self-contained ReadyToRun, one file.
    profile=$PWD/src/Desktop/Properties/PublishProfiles/$rid.pubxml
    [[ -f $profile ]] || { echo "compare.sh: no publish profile for $rid" >&2; exit 1; }
    dotnet publish src/Desktop -p:PublishProfileFullPath="$profile" -o "$work/publish/Desktop" -v q -nologo >/dev/null
    dotnet publish bench/Baseline -p:PublishProfileFullPath="$profile" -p:PublishAot=false -p:PublishTrimmed=false \
        -p:PublishReadyToRun=true -p:PublishSingleFile=true -o "$work/publish/Baseline" -v q -nologo >/dev/null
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
same_cmd=(env $baseline_env "$baseline")
# The game logs its start-up, first present and frames presented for the figures below.
game_args=(--verbose "${game_args[@]}")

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

# One cold run: appends "wall cpu maxrss_kb first_present_ms" to the named file.
run_once() {
    local name="$1" out="$work/$1.txt" t="$work/time.txt" t0
    shift
    t0=$EPOCHREALTIME
    /usr/bin/time -f "%e %U %S %M" -o "$t" "$@" >"$work/$name.out" 2>"$work/$name.err" || {
        echo "compare.sh: $name failed:" >&2; cat "$work/$name.err" >&2; exit 1; }
    local first
    first=$(awk -v t0="$t0" '/^First present at / { printf "%.1f", ($4 - t0) * 1000; exit }' "$work/$name.out")
    awk -v f="${first:-nan}" '{ printf "%s %.3f %s %s\n", $1, $2 + $3, $4, f }' "$t" >>"$out"
}

echo "$( ((r2r)) && echo "Published ($rid profile: $(grep -qs '<PublishAot>true' "$profile" && echo native || echo ReadyToRun); baseline ReadyToRun)" || echo "JIT") builds; game options: ${game_args[*]}; same-renderer baseline: $baseline_env"
echo "Display $DISPLAY; $(nproc) cores; load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo "Start to frame $frames, $runs runs each, in turn"
for ((r = 0; r < runs; r++)); do
    data="$work/data-$r"
    mkdir -p "$data"
    for ((k = 0; k < 3; k++)); do
        case $(( (r + k) % 3 )) in
            0) run_once game "$game" "${game_args[@]}" --frames "$frames" --data-dir "$data" ;;
            1) run_once baseline "${baseline_cmd[@]}" --frames "$frames" ;;
            2) run_once same "${same_cmd[@]}" --frames "$frames" ;;
        esac
    done
done

# "name value" rows of the final table, in the order they are printed.
declare -A figure=()
start_col() { awk -v c="$2" '{ print $c }' "$work/$1.txt" | median; }
mib() { awk -v v="$1" 'BEGIN { if (v ~ /^[0-9.]+$/) printf "%.1f", v / 1024; else print "n/a" }'; }
for who in game baseline same; do
    figure[start_wall_$who]=$(start_col "$who" 1)
    figure[start_cpu_$who]=$(start_col "$who" 2)
    figure[peak_$who]=$(mib "$(start_col "$who" 3)")
    figure[first_$who]=$(awk '$4 != "nan" { print $4 }' "$work/$who.txt" | median)
done

printf '\n%-22s %12s %12s %8s %12s %8s\n' "" "game" "baseline" "ratio" "same rend." "ratio"
start_line() {
    printf '%-22s %12s %12s %8s %12s %8s\n' "$1" "${figure[${2}_game]}" "${figure[${2}_baseline]}" \
        "$(ratio "${figure[${2}_game]}" "${figure[${2}_baseline]}")" "${figure[${2}_same]}" "$(ratio "${figure[${2}_game]}" "${figure[${2}_same]}")"
}
start_line "wall time (s)" start_wall
start_line "CPU time (s)" start_cpu
start_line "peak memory (MiB)" peak
start_line "first present (ms)" first

# The table of every row with both baselines and the target it is held to (against the same
# renderer); rows not measured in this run read n/a.
final_table() {
    echo
    printf '| %-60s | %10s | %10s | %6s | %10s | %6s | %7s |\n' "" "game" "baseline" "ratio" "same rend." "ratio" "target"
    printf '|%s|%s|%s|%s|%s|%s|%s|\n' "$(printf -- '-%.0s' {1..62})" "------------" "------------" "--------" "------------" "--------" "---------"
    row() {
        local g="${figure[$2]:-n/a}" b="${figure[$3]:-n/a}" s="${figure[$4]:-n/a}"
        printf '| %-60s | %10s | %10s | %6s | %10s | %6s | %7s |\n' "$1" "$g" "$b" "$(ratio "$g" "$b")" "$s" "$(ratio "$g" "$s")" "$5"
    }
    row "start to frame $frames, wall (s)" start_wall_game start_wall_baseline start_wall_same "≤ 1.02"
    row "start to frame $frames, CPU (s)" start_cpu_game start_cpu_baseline start_cpu_same "≤ 0.8"
    row "peak memory to frame $frames (MiB)" peak_game peak_baseline peak_same "≤ 0.8"
    row "exec to the first present (ms)" first_game first_baseline first_same "≤ 1.1"
    row "frames presented a second, tapping ($tap_rate taps/s)" fps_game - - "≥ 58/s"
    row "frames presented a second, tapping ($(awk -v r="$tap_rate" 'BEGIN { print 2 * r }') taps/s)" fps2_game - - "≥ 58/s"
    row "CPU s/s tapping the enemy ($tap_rate taps/s, no heroes)" active_game active_base active_same "≤ 1.0"
    row "CPU s/s tapping the enemy ($(awk -v r="$tap_rate" 'BEGIN { print 2 * r }') taps/s, no heroes)" active2_game active2_base active2_same "≤ 1.0"
    row "CPU s/s idle in battle" idle_battle idle_base idle_same "≤ 0.4"
    row "CPU s/s in battle, window minimised (unmapped)" idle_hidden idle_base idle_same "≤ 0.1"
    row "click to changed pixels, median of $clicks clicks (ms)" latency_game - - "—"
    row "resident memory after $long_minutes min of battle, both heroes (MiB)" long_game long_base long_same "≤ 1.0"
}

((idle)) || { final_table; exit 0; }

ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
peak_kb() { awk '/^VmHWM/ { print $2 }' "/proc/$1/status"; }
rss_kb() { awk '/^VmRSS/ { print $2 }' "/proc/$1/status"; }
now() { date +%s.%N; }

# Starts a program at its frame cap (its pid in $started, its window in $started_window); with a data
# folder, plays from the menu into the battle (a new game opens without an ad). Leaves the pointer
# over the enemy.
start_program() {
    local name="$1" battle="$2" data="$3"
    shift 3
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

# CPU seconds per second of one program over the real time taken: idle (mode 0), clicked at a rate
# of taps a second (mode a number), or with its window unmapped (mode hidden). Clicked, the game's
# frames presented a second (the last five seconds its log counted) go to NAME-fps.txt.
cpu_once() {
    local name="$1" battle="$2" mode="$3"
    shift 3
    local data="$work/$name-$RANDOM"
    mkdir -p "$data"
    if ((battle)); then
        start_program "$name" 1 "$data" "$@" --data-dir "$data"
    else
        start_program "$name" 0 "$data" "$@"
    fi
    local pid=$started c0 c1 t0 t1
    alive "$pid" "$name"
    if [[ $mode == hidden ]]; then
        xdotool windowunmap "$started_window"
        sleep 1
    fi
    t0=$(now); c0=$(cpu_ticks "$pid")
    if [[ $mode != hidden && $mode != 0 ]]; then
        local count delay
        count=$(awk -v s="$active_seconds" -v r="$mode" 'BEGIN { printf "%d", s * r }')
        delay=$(awk -v r="$mode" 'BEGIN { printf "%d", 1000 / r }')
        xdotool click --repeat "$count" --delay "$delay" 1
        ((battle)) && awk '/^Presented .* frames a second/ { v = $2 } END { if (v != "") print v }' \
            "$data/tapbattle.log" >>"$work/$name-fps.txt"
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

cpu_col() { awk -v c="$2" '{ print $c }' "$work/$1-cpu.txt" | median; }
# One line per program: CPU s/s, peak memory and the ratios to both baselines.
cpu_lines() {
    local base="$1" same="$2" v
    shift 2
    printf '\n%-22s %12s %12s %10s %10s\n' "" "CPU s/s" "peak MiB" "ratio" "same rend."
    for name in "$@"; do
        v=$(cpu_col "$name" 1)
        printf '%-22s %12s %12s %10s %10s\n' "$name" "$v" "$(mib "$(cpu_col "$name" 2)")" "$(ratio "$v" "$base")" "$(ratio "$v" "$same")"
    done
}

idle_runs=$(( runs < 3 ? runs : 3 ))
echo
echo "Idle at the frame cap: CPU seconds per second over ${idle_seconds} s, $idle_runs runs each, in turn"
for ((r = 0; r < idle_runs; r++)); do
    for ((k = 0; k < 3; k++)); do
        case $(( (r + k) % 3 )) in
            0) cpu_once baseline 0 0 "${baseline_cmd[@]}" --frames 100000000 ;;
            1) cpu_once same 0 0 "${same_cmd[@]}" --frames 100000000 ;;
            2) cpu_once menu 0 0 "$game" "${game_args[@]}" --frames 100000000 --data-dir "$work/menu-$r"
               cpu_once battle 1 0 "$game" "${game_args[@]}" --frames 100000000
               cpu_once hidden 1 hidden "$game" "${game_args[@]}" --frames 100000000 ;;
        esac
    done
done
figure[idle_base]=$(cpu_col baseline 1)
figure[idle_same]=$(cpu_col same 1)
figure[idle_battle]=$(cpu_col battle 1)
figure[idle_hidden]=$(cpu_col hidden 1)
cpu_lines "${figure[idle_base]}" "${figure[idle_same]}" baseline same menu battle hidden

# Clicked at the tap rate (figures suffixed "") and at twice it ("2").
for suffix in "" 2; do
    rate=$(awk -v r="$tap_rate" -v s="$suffix" 'BEGIN { print (s == "2" ? 2 * r : r) }')
    echo
    echo "Active: clicked $rate times a second for ${active_seconds} s where the enemy stands, $idle_runs runs each, in turn"
    for ((r = 0; r < idle_runs; r++)); do
        for ((k = 0; k < 3; k++)); do
            case $(( (r + k) % 3 )) in
                0) cpu_once "tapped$suffix-baseline" 0 "$rate" "${baseline_cmd[@]}" --frames 100000000 ;;
                1) cpu_once "tapped$suffix-same" 0 "$rate" "${same_cmd[@]}" --frames 100000000 ;;
                2) cpu_once "tapped$suffix-battle" 1 "$rate" "$game" "${game_args[@]}" --frames 100000000 ;;
            esac
        done
    done
    figure[active${suffix}_base]=$(cpu_col "tapped$suffix-baseline" 1)
    figure[active${suffix}_same]=$(cpu_col "tapped$suffix-same" 1)
    figure[active${suffix}_game]=$(cpu_col "tapped$suffix-battle" 1)
    figure[fps${suffix}_game]=$(median <"$work/tapped$suffix-battle-fps.txt" 2>/dev/null || echo n/a)
    cpu_lines "${figure[active${suffix}_base]}" "${figure[active${suffix}_same]}" "tapped$suffix-baseline" "tapped$suffix-same" "tapped$suffix-battle"
    echo "frames presented a second by the game while clicked: ${figure[fps${suffix}_game]}"
done

echo
echo "Latency: $clicks clicks on the enemy, each once the field is still, to the first changed pixels around it"
data="$work/latency"
mkdir -p "$data"
start_program latency 1 "$data" "$game" "${game_args[@]}" --frames 100000000 --data-dir "$data"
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
    start_program long-game 1 "$data" "$game" "${game_args[@]}" --frames 1000000000 --data-dir "$data"
    long_game=$started
    start_program long-baseline 0 "" "${baseline_cmd[@]}" --frames 1000000000
    long_base=$started
    start_program long-same 0 "" "${same_cmd[@]}" --frames 1000000000
    long_same=$started
    sleep "$(awk -v m="$long_minutes" 'BEGIN { print m * 60 }')"
    figure[long_game]=$(mib "$(rss_kb "$long_game")")
    figure[long_base]=$(mib "$(rss_kb "$long_base")")
    figure[long_same]=$(mib "$(rss_kb "$long_same")")
    stop_program "$long_game"
    stop_program "$long_base"
    stop_program "$long_same"
    grep -h "Quit after" "$data/tapbattle.log" || true
fi

echo "Load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
final_table
