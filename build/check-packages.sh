#!/usr/bin/env bash
# Checks the archives that build/package.sh made, as far as this machine can:
#   every archive   its files are there: the game, SDL3's library for that system, the icon, the
#                   README, the licence; the executables are built for the right system and processor
#   linux-x64       installs into a throwaway home (install.sh, then --uninstall) and runs under the
#                   X server in $DISPLAY with the .NET SDK hidden from it (a clean environment: no
#                   DOTNET_ROOT, no SDK on PATH, and its folder covered where the machine allows):
#                   --version, then --frames 120 --screenshot, checking the exit code, the log's first
#                   line and the picture
#
# Usage: build/check-packages.sh DIST [VERSION]    (VERSION: the build's own unless given;
#        DISPLAY must name a running X server)
set -euo pipefail
(($# == 1 || $# == 2)) || { echo "Usage: $0 DIST [VERSION]" >&2; exit 2; }
dist=$(cd "$1" && pwd)
version=${2:-$("$(dirname "$0")/version.sh")}
short_version=${version%%-*}
[[ -n ${DISPLAY:-} ]] || { echo "check-packages.sh: needs DISPLAY" >&2; exit 2; }
work=$(mktemp -d -t tapbattle-check-XXXXXX)
trap 'rm -rf "$work"' EXIT
problems=0
fail() { echo "  FAIL: $*" >&2; problems=$((problems + 1)); }
ok() { echo "  ok: $*"; }

# The first bytes of a file as hex, for telling executables apart without the file command.
bytes() { od -An -tx1 -j "$2" -N "$3" "$1" | tr -d ' \n'; }
has() { [[ -e $1 ]] && ok "${1#"$work/"}" || fail "missing ${1#"$work/"}"; }
is_elf_x64() { [[ $(bytes "$1" 0 4) == 7f454c46 && $(bytes "$1" 18 2) == 3e00 ]]; }
is_pe_x64_gui() {
    local pe
    pe=$((16#$(od -An -tx4 -j 60 -N 4 "$1" | tr -d ' ')))
    [[ $(bytes "$1" 0 2) == 4d5a && $(bytes "$1" "$pe" 6) == 504500006486 && $(bytes "$1" $((pe + 24 + 68)) 2) == 0200 ]]
}
# Mach-O 64-bit, CPU type arm64 (0100000c) or x86_64 (01000007), little-endian on disk.
macho_cpu() { [[ $(bytes "$1" 0 4) == cffaedfe ]] && bytes "$1" 4 4; }

docs() {
    for f in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do has "$1/$f"; done
    grep -q '^## Install' "$1/README.txt" && ! grep -qE '^## (Play|Test)' "$1/README.txt" \
        && ok "README.txt is the players' part" || fail "README.txt is not the players' part"
    grep -q 'MIT License' "$1/LICENSE.txt" || fail "LICENSE.txt holds no licence"
}

# ---- linux-x64 -------------------------------------------------------------------------------------
name="TapBattle-$version-linux-x64"
echo "$name.tar.gz"
tar -C "$work" -xzf "$dist/$name.tar.gz"
game="$work/$name"
for f in TapBattle libSDL3.so install.sh org.tapbattle.game.desktop; do has "$game/$f"; done
for size in 16 32 48 64 128 256 512; do has "$game/icons/hicolor/${size}x${size}/apps/tapbattle.png"; done
docs "$game"
is_elf_x64 "$game/TapBattle" && ok "TapBattle is a Linux x64 executable" || fail "TapBattle is not a Linux x64 executable"
is_elf_x64 "$game/libSDL3.so" || fail "libSDL3.so is not a Linux x64 library"

# A clean environment: nothing of the SDK's on PATH, no DOTNET_ROOT, a home of its own. Where the
# machine lets us (root, mount namespaces), the SDK's folder is covered by an empty one as well.
home="$work/home"
mkdir -p "$home" "$work/bin"
clean=(env -i HOME="$home" DISPLAY="$DISPLAY" PATH="$work/bin:/usr/sbin:/sbin" LANG=C.UTF-8)
for tool in sh mkdir cp rm mv ln chmod sed dirname basename cat; do
    ln -sf "$(command -v "$tool")" "$work/bin/$tool"
done
hide=()
sdk=""
if command -v dotnet >/dev/null; then
    sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
    if unshare --mount --fork true 2>/dev/null; then
        hide=(unshare --mount --fork sh -c 'mount -t tmpfs tmpfs "$0" && exec "$@"' "$sdk")
    fi
fi
run() { "${hide[@]}" "${clean[@]}" "$@"; }
if run sh -c 'command -v dotnet' >/dev/null 2>&1; then
    fail "the SDK is still reachable in the clean environment"
elif [[ -n $sdk ]]; then
    run sh -c '[ -z "$(ls -A "$1" 2>/dev/null)" ]' sh "$sdk" \
        && ok "SDK hidden (PATH and DOTNET_ROOT cleared, $sdk covered)" || ok "SDK off PATH, DOTNET_ROOT cleared ($sdk left visible: no mount namespace here)"
fi

v=$(run "$game/TapBattle" --version 2>&1) || true
[[ $v == "TapBattle $version" ]] && ok "--version says $v" || fail "--version said '$v', not 'TapBattle $version'"

data="$work/data"
shot="$work/shot.png"
set +e
run "$game/TapBattle" --data-dir "$data" --frames 120 --screenshot "$shot" >"$work/run.log" 2>&1
status=$?
set -e
if ((status == 0)); then ok "ran 120 frames, exit code 0"; else fail "exit code $status:"; cat "$work/run.log" >&2; fi
first=$(head -1 "$data/tapbattle.log" 2>/dev/null || true)
[[ $first == "TapBattle $version on "* ]] && ok "the log begins: $first" || fail "the log's first line is '$first'"
if [[ -s $shot ]]; then
    read -r w h colours < <(identify -format '%w %h %k\n' "$shot" 2>/dev/null || echo "0 0 0")
    # The menu at its default size: a full picture, not a blank or a black window.
    if ((w >= 180 && h >= 320 && colours >= 16)); then ok "screenshot ${w}x${h}, $colours colours"; else fail "screenshot ${w}x${h} with $colours colours"; fi
    cp "$shot" "$dist/linux-x64-screenshot.png"
else
    fail "no screenshot"
fi

# install.sh into the throwaway home, then out again.
data_home="$home/.local/share"
if run sh "$game/install.sh" >"$work/install.log" 2>&1; then
    for f in "$home/.local/lib/tapbattle/TapBattle" "$home/.local/lib/tapbattle/libSDL3.so" "$home/.local/bin/tapbattle" \
             "$data_home/applications/org.tapbattle.game.desktop" "$data_home/icons/hicolor/256x256/apps/tapbattle.png"; do
        has "$f"
    done
    grep -qx "Exec=\"$home/.local/lib/tapbattle/TapBattle\"" "$data_home/applications/org.tapbattle.game.desktop" \
        && ok "the menu entry starts the installed game" || fail "the menu entry's Exec line is wrong"
    v=$(run "$home/.local/bin/tapbattle" --version 2>&1) || true
    [[ $v == "TapBattle $version" ]] && ok "the installed command runs" || fail "the installed command said '$v'"
    run sh "$game/install.sh" --uninstall >/dev/null
    [[ ! -e $home/.local/lib/tapbattle && ! -e $home/.local/bin/tapbattle && ! -e $data_home/applications/org.tapbattle.game.desktop ]] \
        && ok "--uninstall removes it" || fail "--uninstall left files behind"
else
    fail "install.sh failed:"; cat "$work/install.log" >&2
fi

# ---- win-x64 ---------------------------------------------------------------------------------------
name="TapBattle-$version-win-x64"
echo "$name.zip"
unzip -q "$dist/$name.zip" -d "$work/win"
game="$work/win/$name"
has "$game/TapBattle.exe"
has "$game/SDL3.dll"
docs "$game"
is_pe_x64_gui "$game/TapBattle.exe" && ok "TapBattle.exe is a Windows x64 program without a console" || fail "TapBattle.exe is not a Windows x64 GUI program"

# ---- osx-arm64, osx-x64 ----------------------------------------------------------------------------
for rid in osx-arm64 osx-x64; do
    name="TapBattle-$version-$rid"
    echo "$name.zip"
    unzip -q "$dist/$name.zip" -d "$work/$rid"
    app="$work/$rid/TapBattle.app/Contents"
    for f in MacOS/TapBattle MacOS/libSDL3.dylib Resources/TapBattle.icns Info.plist; do has "$app/$f"; done
    docs "$work/$rid"
    want=$([[ $rid == osx-arm64 ]] && echo 0c000001 || echo 07000001)
    [[ $(macho_cpu "$app/MacOS/TapBattle" || true) == "$want" ]] && ok "TapBattle is a macOS $rid executable" || fail "TapBattle is not a macOS $rid executable"
    [[ -x $app/MacOS/TapBattle ]] || fail "TapBattle is not executable"
    [[ $(bytes "$app/Resources/TapBattle.icns" 0 4) == 69636e73 ]] || fail "TapBattle.icns is not an icon file"
    plist="$app/Info.plist"
    for pair in "CFBundleExecutable TapBattle" "CFBundleIconFile TapBattle.icns" "CFBundleIdentifier org.tapbattle.game" "CFBundleShortVersionString $short_version"; do
        read -r key value <<<"$pair"
        grep -q "<key>$key</key><string>$value</string>" "$plist" || fail "Info.plist: $key is not $value"
    done
    if command -v python3 >/dev/null; then
        python3 -c 'import plistlib, sys; plistlib.load(open(sys.argv[1], "rb"))' "$plist" && ok "Info.plist reads as a property list" || fail "Info.plist does not read"
    fi
done

if ((problems)); then
    echo "$problems problem(s) in the archives" >&2
    exit 1
fi
echo "The archives are complete"
