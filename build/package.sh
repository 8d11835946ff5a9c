#!/usr/bin/env bash
# Makes the archives a player downloads, each a self-contained game (no .NET to install):
#   TapBattle-VERSION-linux-x64.tar.gz   the game, a menu entry, icons and install.sh
#   TapBattle-VERSION-win-x64.zip        TapBattle.exe (its icon inside) and SDL3.dll
#   TapBattle-VERSION-osx-arm64.zip      TapBattle.app for Apple silicon
#   TapBattle-VERSION-osx-x64.zip        TapBattle.app for Intel Macs
# Each holds the README's part for players (README.txt), the licence (LICENSE.txt) and the notices
# of what ships inside (THIRD-PARTY-NOTICES.txt).
#
# Usage: build/package.sh [VERSION] [--out DIR] [--only RID]...
#   VERSION  defaults to <Version> in Directory.Build.props; the game is built to report it
#   --out    where the archives go (default: dist/)
#   --only   make only the archive of this runtime (linux-x64, win-x64, osx-arm64, osx-x64)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

version=""
out="$root/dist"
only=()
while (($#)); do
    case "$1" in
        --out) out="$2"; shift 2 ;;
        --only) only+=("$2"); shift 2 ;;
        -h|--help) sed -n '2,15p' "$0"; exit 0 ;;
        -*) echo "package.sh: unknown option $1" >&2; exit 2 ;;
        *) [[ -z $version ]] || { echo "package.sh: one VERSION only" >&2; exit 2; }; version="$1"; shift ;;
    esac
done
if [[ -z $version ]]; then
    version=$(build/version.sh)
fi
# The version names files and goes into Info.plist: digits and dots, an optional -suffix, nothing else.
if [[ ! $version =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.]+)?$ ]]; then
    echo "package.sh: '$version' is not a version like 1.2.3 or 1.2.3-beta1" >&2
    exit 2
fi
short_version=${version%%-*}
rids=(linux-x64 win-x64 osx-arm64 osx-x64)
((${#only[@]})) && rids=("${only[@]}")
for rid in "${rids[@]}"; do
    [[ -f src/Desktop/Properties/PublishProfiles/$rid.pubxml ]] || { echo "package.sh: no publish profile for $rid" >&2; exit 2; }
done
for tool in dotnet tar gzip zip; do
    command -v "$tool" >/dev/null || { echo "package.sh: needs $tool" >&2; exit 1; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
stage=$(mktemp -d -t tapbattle-package-XXXXXX)
trap 'rm -rf "$stage"' EXIT
mkdir -p "$out"

# ---- the game for each system, then the papers that go with it ------------------------------------
echo "Icons"
dotnet run -c Release --project src/Desktop -v q -- --export-icon "$stage/icons" >/dev/null

publish() {
    local rid="$1"
    shift
    echo "Publishing $rid"
    dotnet publish src/Desktop -p:PublishProfile="$rid" -p:Version="$version" -o "$stage/publish/$rid" -v q -nologo "$@" >/dev/null
}

# The Windows game carries its icon inside; the papers need the runtime's package, restored here.
for rid in "${rids[@]}"; do
    if [[ $rid == win-x64 ]]; then
        publish "$rid" -p:ApplicationIcon="$stage/icons/TapBattle.ico"
    else
        publish "$rid"
    fi
done

# The README without the sections for developers (running from source, tests, layout, measuring, packages).
awk '
    /^## / { skip = ($0 ~ /^## (Play|Test|Layout|Measuring|Packages)$/) }
    !skip { print }
' README.md >"$stage/README.txt"
cp LICENSE "$stage/LICENSE.txt"
# The runtime's own licence and notices come from its package, which the publishing above restored.
packs=$(dotnet nuget locals global-packages --list | sed 's/^[^:]*: *//')
runtime=$(ls -d "$packs"/microsoft.netcore.app.runtime.{linux,win,osx}-*/*/ 2>/dev/null | tail -1)
if [[ -z $runtime || ! -f $runtime/LICENSE.TXT || ! -f $runtime/THIRD-PARTY-NOTICES.TXT ]]; then
    echo "package.sh: the .NET runtime's licence is not in $packs" >&2
    exit 1
fi
{
    cat build/third-party-notices.txt
    printf '\n\n==== The .NET runtime ====\n\n'
    cat "$runtime/LICENSE.TXT"
    printf '\n\n'
    cat "$runtime/THIRD-PARTY-NOTICES.TXT"
} >"$stage/THIRD-PARTY-NOTICES.txt"
docs=("$stage/README.txt" "$stage/LICENSE.txt" "$stage/THIRD-PARTY-NOTICES.txt")

# ---- one archive per runtime -----------------------------------------------------------------------
linux() {
    local name="TapBattle-$version-linux-x64"
    local dir="$stage/$name"
    mkdir -p "$dir"
    cp "$stage/publish/linux-x64/TapBattle" "$stage/publish/linux-x64/libSDL3.so" "${docs[@]}" "$dir/"
    cp build/linux/install.sh build/linux/org.tapbattle.game.desktop "$dir/"
    chmod 644 "$dir"/*.txt "$dir/org.tapbattle.game.desktop"
    chmod 755 "$dir/TapBattle" "$dir/libSDL3.so" "$dir/install.sh"
    for png in "$stage"/icons/tapbattle-*.png; do
        local size=${png##*-}
        size=${size%.png}
        mkdir -p "$dir/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$dir/icons/hicolor/${size}x${size}/apps/tapbattle.png"
    done
    tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
}

windows() {
    local name="TapBattle-$version-win-x64"
    local dir="$stage/$name"
    mkdir -p "$dir"
    cp "$stage/publish/win-x64/TapBattle.exe" "$stage/publish/win-x64/SDL3.dll" "${docs[@]}" "$dir/"
    # Windows opens text files with Notepad, which wants CRLF line ends on older systems.
    for doc in "$dir"/*.txt; do sed -i 's/\r*$/\r/' "$doc"; done
    (cd "$stage" && rm -f "$out/$name.zip" && zip -q -r -X "$out/$name.zip" "$name")
}

mac() {
    local rid="$1" name="TapBattle-$version-$1" app="$stage/$1/TapBattle.app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    cp "$stage/publish/$rid/TapBattle" "$stage/publish/$rid/libSDL3.dylib" "$app/Contents/MacOS/"
    chmod 755 "$app/Contents/MacOS/TapBattle" "$app/Contents/MacOS/libSDL3.dylib"
    cp "$stage/icons/TapBattle.icns" "$app/Contents/Resources/"
    cat >"$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleDevelopmentRegion</key><string>en</string>
    <key>CFBundleDisplayName</key><string>TapBattle</string>
    <key>CFBundleExecutable</key><string>TapBattle</string>
    <key>CFBundleIconFile</key><string>TapBattle.icns</string>
    <key>CFBundleIdentifier</key><string>org.tapbattle.game</string>
    <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
    <key>CFBundleName</key><string>TapBattle</string>
    <key>CFBundlePackageType</key><string>APPL</string>
    <key>CFBundleShortVersionString</key><string>$short_version</string>
    <key>CFBundleVersion</key><string>$short_version</string>
    <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
    <key>LSMinimumSystemVersion</key><string>12.0</string>
    <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
    printf 'APPL????' >"$app/Contents/PkgInfo"
    cp "${docs[@]}" "$stage/$rid/"
    (cd "$stage/$rid" && rm -f "$out/$name.zip" && zip -q -r -y -X "$out/$name.zip" TapBattle.app README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt)
}

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64) linux ;;
        win-x64) windows ;;
        osx-*) mac "$rid" ;;
    esac
done
echo "Archives in $out:"
ls -l "$out" | awk 'NR > 1 && $NF ~ /^TapBattle-'"$version"'-/ { printf "  %-40s %6.1f MB\n", $NF, $5 / 1048576 }'
