#!/usr/bin/env bash
# Starts the Windows build for real, under Wine and the X server in $DISPLAY, in a Wine prefix of its
# own that is thrown away at the end:
#   --version, --help, and bad command lines (exit 2, one line)
#   --frames 120 --screenshot on the default data folder, which must be the Wine user's AppData
#   a second start that reads the first one's save, a second copy on the same folder refused,
#   a damaged save restored from its older copy
#   the screenshot against the Linux build's (LINUX_PNG, same size): the same picture but for the
#   lights that twinkle with the clock, or the difference is named; the picture is left beside
#   LINUX_PNG as win-x64-screenshot.png
# The build is published with the players' profile but not bundled into one file: Wine 8 cannot
# start a single-file .NET program ("Failed to create CoreCLR"), a bare hello-world included.
# Wine comes from Debian's packages, installed here when missing (as root).
#
# Usage: build/check-windows.sh [LINUX_PNG] [--version VERSION]    (DISPLAY must name a running X server)
set -euo pipefail
cd "$(dirname "$0")/.."
linux_png=""
version=""
while (($#)); do
    case "$1" in
        --version) version="$2"; shift 2 ;;
        -*) echo "check-windows.sh: unknown option $1" >&2; exit 2 ;;
        *) linux_png=$(realpath "$1"); shift ;;
    esac
done
version=${version:-$(build/version.sh)}
[[ -n ${DISPLAY:-} ]] || { echo "check-windows.sh: needs DISPLAY" >&2; exit 2; }

if ! command -v wine >/dev/null || ! command -v wineserver >/dev/null; then
    if ((EUID != 0)) || ! command -v apt-get >/dev/null; then
        echo "check-windows.sh: needs Wine (Debian: apt-get install wine wine64)" >&2
        exit 1
    fi
    echo "Installing Wine"
    started=$SECONDS
    export DEBIAN_FRONTEND=noninteractive
    # Without the recommended extras (GStreamer, SDL2, Vulkan, fonts): the game needs none of them.
    install_log=$(mktemp -t tapbattle-wine-install-XXXXXX)
    if ! { apt-get update -qq && apt-get install -y -qq --no-install-recommends wine wine64; } >"$install_log" 2>&1; then
        cat "$install_log" >&2
        echo "check-windows.sh: Wine could not be installed" >&2
        exit 1
    fi
    rm -f "$install_log"
    echo "  installed in $((SECONDS - started)) s"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d -t tapbattle-wine-XXXXXX)
# Wine's debug lines would flood the output, and its offers to install Mono and Gecko (made while
# the prefix is made) would stall an unattended run; the game needs neither. Mono's loader is off
# only then: Wine hands every .NET library to it, so the game itself needs it on.
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=" WINEARCH=win64
cleanup() {
    wineserver -k 2>/dev/null || true
    wineserver -w 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
problems=0
fail() { echo "  FAIL: $*" >&2; problems=$((problems + 1)); }
ok() { echo "  ok: $*"; }

started=$SECONDS
echo "Publishing win-x64 (not bundled into one file)"
dotnet run -c Release --project src/Desktop -v q -- --export-icon "$work/icons" >/dev/null
dotnet publish src/Desktop -p:PublishProfile=win-x64 -p:PublishSingleFile=false -p:Version="$version" \
    -p:ApplicationIcon="$work/icons/TapBattle.ico" -o "$work/game" -v q -nologo >/dev/null
exe="$work/game/TapBattle.exe"
echo "  published in $((SECONDS - started)) s"

started=$SECONDS
# A program that crashes gets Wine's debugger, whose dialog would wait for a click: a backtrace will do.
if ! WINEDLLOVERRIDES="mscoree,mshtml=" timeout 120 wineboot --init </dev/null >"$work/wineboot.log" 2>&1 ||
   ! timeout 60 wine reg add 'HKCU\Software\Wine\WineDbg' /v ShowCrashDialog /t REG_DWORD /d 0 /f </dev/null >>"$work/wineboot.log" 2>&1; then
    cat "$work/wineboot.log" >&2
    echo "check-windows.sh: the Wine prefix could not be made" >&2
    exit 1
fi
echo "Wine prefix made in $((SECONDS - started)) s ($(wine --version))"

# Runs the game under Wine, its output in $work/NAME.out and .err; sets $status.
game() {
    local name="$1"
    shift
    set +e
    timeout 180 wine "$exe" "$@" </dev/null >"$work/$name.out" 2>"$work/$name.err"
    status=$?
    set -e
}
# The game's own lines on standard error: Wine's sound driver adds lines of ALSA's on machines
# without a sound card, which are no part of what the game says.
game_errors() { grep -c '^TapBattle: ' "$work/$1.err" || true; }
dump() { echo "  --- $1: exit $status" >&2; grep -hv '^ALSA lib ' "$work/$1.out" "$work/$1.err" | sed 's/^/  | /' | tail -20 >&2; }

echo "Command line"
game version --version
[[ $status == 0 && $(tr -d '\r' <"$work/version.out") == "TapBattle $version" ]] && ok "--version says TapBattle $version" || { fail "--version"; dump version; }
game help --help
[[ $status == 0 ]] && grep -q -- '--data-dir' "$work/help.out" && ok "--help prints the options on the console it was started from" || { fail "--help"; dump help; }
for args in "--bogus" "--frames 0" "--size 100" "--data-dir" "--culture xx-NOPE"; do
    # shellcheck disable=SC2086 # each row is a command line of its own
    game bad $args
    if [[ $status == 2 && $(game_errors bad) == 1 && ! -s $work/bad.out ]]; then
        ok "'$args': exit 2, $(grep '^TapBattle: ' "$work/bad.err" | tr -d '\r')"
    else
        fail "'$args' was not refused with exit 2 and one line"
        dump bad
    fi
done
# Started from Windows' own command prompt, a console program of Windows' that the game attaches to.
set +e
timeout 60 wine cmd /c "$(timeout 60 winepath -w "$exe") --bogus" </dev/null >"$work/cmd.out" 2>"$work/cmd.err"
status=$?
set -e
[[ $status == 2 && $(game_errors cmd) == 1 ]] && ok "from the command prompt: exit 2, one line" || { fail "from the command prompt"; dump cmd; }

echo "The default data folder"
started=$SECONDS
shot_win='C:\shots\menu.png'
shot="$WINEPREFIX/drive_c/shots/menu.png"
# The game writes a screenshot only into a folder that is there: it makes none of its own.
mkdir -p "$(dirname "$shot")"
game first --frames 120 --screenshot "$shot_win"
((status == 0)) && grep -q '^Quit after 120 frames' "$work/first.out" && ok "ran 120 frames, exit code 0 ($((SECONDS - started)) s)" || { fail "the first run"; dump first; }
data=$(ls -d "$WINEPREFIX"/drive_c/users/*/AppData/Roaming/TapBattle 2>/dev/null | grep -v '/users/Public/' | head -1 || true)
if [[ -n $data && -s $data/prefs.json && -s $data/tapbattle.log ]]; then
    ok "save and log in ${data#"$WINEPREFIX/drive_c/"}"
else
    fail "no save and log under the Wine user's AppData\\Roaming\\TapBattle"
    data="$work/missing"
fi
first=$(head -1 "$data/tapbattle.log" 2>/dev/null | tr -d '\r' || true)
[[ $first =~ ^"TapBattle $version on C:\\users\\".+"\\AppData\\Roaming\\TapBattle"$ ]] && ok "the log begins: $first" || fail "the log's first line is '$first'"
grep -h '^Window ' "$data/tapbattle.log" 2>/dev/null | tr -d '\r' | sed 's/^/  /' || true

if [[ -s $shot ]]; then
    read -r w h colours < <(identify -format '%w %h %k\n' "$shot" 2>/dev/null || echo "0 0 0")
    if ((w >= 180 && h >= 320 && colours >= 16)); then ok "screenshot ${w}x${h}, $colours colours"; else fail "screenshot ${w}x${h} with $colours colours"; fi
    if [[ -n $linux_png && -s $linux_png ]]; then
        cp "$shot" "$(dirname "$linux_png")/win-x64-screenshot.png"
        read -r lw lh < <(identify -format '%w %h\n' "$linux_png")
        if [[ "$w $h" != "$lw $lh" ]]; then
            fail "the Windows picture is ${w}x${h}, the Linux one ${lw}x${lh}"
        else
            # The twinkling lights follow the clock, and 120 frames under Wine do not take the
            # time they take natively: those few pixels may differ, nothing else.
            differ=$(compare -metric AE "$shot" "$linux_png" "$work/difference.png" 2>&1 >/dev/null || true)
            differ=${differ%% *}
            if [[ $differ == 0 ]]; then
                ok "the same picture as the Linux build's"
            elif [[ $differ =~ ^[0-9]+$ ]] && ((differ * 100 < w * h)); then
                ok "the Linux build's picture but for $differ pixels (the lights that twinkle with the clock)"
            else
                fail "the picture differs from the Linux build's in $differ pixels"
            fi
        fi
    fi
else
    fail "no screenshot at $shot_win"; dump first
fi

echo "Saves"
# The second start changes the window's size, so the third shows it read the second one's save.
game second --frames 30 --size 600x900
((status == 0)) && [[ -s $data/prefs.json.bak ]] && ok "a second start replaced the first one's save, keeping it as the backup" || { fail "the second start"; dump second; }
game third --frames 30
((status == 0)) && grep -q '^Window 600x900 ' "$work/third.out" && ok "a third start opened at the size the second one left" || { fail "the third start did not read the save"; dump third; }

# A copy that keeps running while a second one starts on the same folder.
set +e
timeout 180 wine "$exe" --frames 100000 </dev/null >"$work/long.out" 2>"$work/long.err" &
long=$!
set -e
for _ in $(seq 1 300); do
    grep -q 'Scene 0 (' "$work/long.out" 2>/dev/null && break
    kill -0 "$long" 2>/dev/null || break
    sleep 0.1
done
game copy --frames 5
if [[ $status == 1 ]] && grep -q '^TapBattle: another copy is already running on the data folder' "$work/copy.err"; then
    ok "a second copy is refused: $(grep '^TapBattle: ' "$work/copy.err" | tr -d '\r')"
else
    fail "a second copy on the same folder was not refused"; dump copy
fi
# The running copy closes as a player closes it, with Alt+F4 (no window manager here draws a close button).
window=$(xdotool search --onlyvisible --name '^TapBattle$' 2>/dev/null | head -1 || true)
if [[ -n $window ]]; then
    xdotool windowfocus --sync "$window" 2>/dev/null || true
    xdotool key alt+F4 2>/dev/null || true
fi
for _ in $(seq 1 200); do
    kill -0 "$long" 2>/dev/null || break
    sleep 0.1
done
kill "$long" 2>/dev/null || true
set +e
wait "$long"
status=$?
set -e
((status == 0)) && grep -q 'Quit after' "$work/long.out" && ok "the first copy played on and quit normally" || { fail "the first copy"; dump long; }

# The backup is what the damaged save gives way to: the window opens at the size it holds.
if [[ -s $data/prefs.json.bak ]]; then
    backup_size=$(tr -d ' \r\n' <"$data/prefs.json.bak" | grep -oE '"window_[wh]":[0-9]+' | sort -r | sed 's/.*://' | paste -sd x || true)
    printf '{"version": 1, "entries": {"window_w": 7' >"$data/prefs.json"
    game damaged --frames 30
    if ((status == 0)) && grep -q 'restored' "$work/damaged.out" && ls "$data"/prefs.json.damaged-* >/dev/null 2>&1; then
        ok "a damaged save is set aside and restored: $(grep -m1 'restored' "$work/damaged.out" | tr -d '\r')"
    else
        fail "the damaged save"; dump damaged
    fi
    grep -q "^Window $backup_size " "$work/damaged.out" && ok "the window opens at the backup's size, $backup_size" || fail "the restored save lost the window's size ($backup_size)"
else
    fail "no prefs.json.bak to restore a damaged save from"
fi

if ((problems)); then
    echo "$problems problem(s) in the Windows build under Wine" >&2
    exit 1
fi
echo "The Windows build runs under Wine"
