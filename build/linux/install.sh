#!/bin/sh
# Installs TapBattle for you alone, no root needed:
#   the game            ~/.local/lib/tapbattle/
#   the command         ~/.local/bin/tapbattle
#   the menu entry      $XDG_DATA_HOME/applications/org.tapbattle.game.desktop
#   the icons           $XDG_DATA_HOME/icons/hicolor/NxN/apps/tapbattle.png
# ($XDG_DATA_HOME is ~/.local/share unless set.) Run it again to update.
#
#   ./install.sh              install from the folder this script is in
#   ./install.sh --uninstall  remove all of the above; saved games stay where they are
set -eu

if [ -z "${HOME:-}" ]; then
    echo "install.sh: HOME is not set; cannot tell where to install" >&2
    exit 1
fi
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/tapbattle
bin=$HOME/.local/bin
apps=$data/applications
icons=$data/icons/hicolor
entry=org.tapbattle.game.desktop

refresh() {
    # Menus and docks pick up the change sooner where these tools exist; without them, at next login.
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t -f "$icons" 2>/dev/null || true
}

case "${1:-}" in
    --uninstall)
        rm -rf "$lib"
        rm -f "$apps/$entry"
        [ -L "$bin/tapbattle" ] && rm -f "$bin/tapbattle"
        for png in "$icons"/*/apps/tapbattle.png; do
            [ -e "$png" ] && rm -f "$png"
        done
        refresh
        echo "TapBattle removed. Saved games are kept in ${data}/tapbattle."
        exit 0 ;;
    "") ;;
    *)
        echo "Usage: $0 [--uninstall]" >&2
        exit 2 ;;
esac

for f in TapBattle libSDL3.so "$entry"; do
    if [ ! -e "$here/$f" ]; then
        echo "install.sh: $f is missing beside this script; unpack the whole archive and run it from there" >&2
        exit 1
    fi
done

# The new copy is made whole beside the old one, then swapped in, so a failed copy leaves the old game.
mkdir -p "$(dirname "$lib")" "$bin" "$apps"
rm -rf "$lib.new"
mkdir "$lib.new"
cp "$here/TapBattle" "$here/libSDL3.so" "$lib.new/"
for f in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do
    [ -e "$here/$f" ] && cp "$here/$f" "$lib.new/"
done
chmod 755 "$lib.new/TapBattle"
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sfn "$lib/TapBattle" "$bin/tapbattle"

# The launcher names the game by its full path, quoted and escaped as launcher files want.
exec_path=$(printf '%s' "$lib/TapBattle" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/$entry" >"$apps/$entry.new"
mv "$apps/$entry.new" "$apps/$entry"

for dir in "$here"/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$dir")")
    mkdir -p "$icons/$size/apps"
    cp "$dir/tapbattle.png" "$icons/$size/apps/tapbattle.png"
done
refresh

echo "TapBattle installed: start it from your desktop's menu, or type tapbattle"
case ":${PATH:-}:" in
    *":$bin:"*) ;;
    *) echo "($bin is not on your PATH; the menu entry works all the same, or run $lib/TapBattle)" ;;
esac
