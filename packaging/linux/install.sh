#!/bin/sh
# Installs Zerlaq for the current user, no root needed:
#   the program       ~/.local/lib/zerlaq/          (a copy of this folder)
#   a launcher        ~/.local/bin/zerlaq
#   the menu entry    $XDG_DATA_HOME/applications/zerlaq.desktop
#   the icons         $XDG_DATA_HOME/icons/hicolor/NxN/apps/zerlaq.png
# ($XDG_DATA_HOME is ~/.local/share when it is not set.) Saved games stay where they are.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
prefix="$HOME/.local/lib/zerlaq"
bin="$HOME/.local/bin"

if [ ! -x "$here/zerlaq" ] || [ ! -f "$here/zerlaq.desktop" ]; then
    echo "install.sh: run it from the unpacked release folder (zerlaq and zerlaq.desktop are missing in $here)" >&2
    exit 1
fi

# The copy is made beside the old one and swapped in, so a failed copy leaves the old install.
if [ "$here" != "$prefix" ]; then
    mkdir -p "$(dirname "$prefix")"
    rm -rf "$prefix.new"
    cp -R "$here" "$prefix.new"
    rm -rf "$prefix"
    mv "$prefix.new" "$prefix"
fi
chmod +x "$prefix/zerlaq"

mkdir -p "$bin"
ln -sfn "$prefix/zerlaq" "$bin/zerlaq"

for size in 64 128 256; do
    dir="$data/icons/hicolor/${size}x${size}/apps"
    mkdir -p "$dir"
    cp "$prefix/icons/zerlaq-$size.png" "$dir/zerlaq.png"
done

# Exec and TryExec name the installed program, whatever the home folder's name holds (spaces,
# quotes, &, |, \, $, %). The values are escaped as desktop entries require: Exec's path quoted with
# \ before " ` $ and \, then every \ doubled as in any string value, and % written %%; TryExec's
# path is a plain string value (only \ doubled). They reach the entry through the environment, so no
# character of the path means anything to the tools on the way.
exec_value=$(printf '%s\n' "$prefix/zerlaq" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
tryexec_value=$(printf '%s\n' "$prefix/zerlaq" | sed -e 's/\\/\\\\/g')
mkdir -p "$data/applications"
entry="$data/applications/zerlaq.desktop"
# A run that stops halfway leaves the old entry and nothing of the new one.
trap 'rm -f "$entry.new"' EXIT
ZERLAQ_EXEC="\"$exec_value\"" ZERLAQ_TRYEXEC="$tryexec_value" awk '
    /^Exec=/ { print "Exec=" ENVIRON["ZERLAQ_EXEC"]; next }
    /^TryExec=/ { print "TryExec=" ENVIRON["ZERLAQ_TRYEXEC"]; next }
    { print }
' "$prefix/zerlaq.desktop" >"$entry.new"
mv "$entry.new" "$entry"
trap - EXIT

if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" 2>/dev/null || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
fi

echo "Zerlaq is installed: start it from the applications menu, or run $bin/zerlaq"
case ":$PATH:" in
    *":$bin:"*) ;;
    *) echo "($bin is not on your PATH; the menu entry works without it)" ;;
esac
