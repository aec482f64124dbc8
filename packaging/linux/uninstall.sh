#!/bin/sh
# Removes what install.sh installed for the current user. Saved games and best scores are kept in
# the data folder ($XDG_DATA_HOME/zerlaq, or ~/.local/share/zerlaq); delete it by hand to remove them too.
set -eu

data="${XDG_DATA_HOME:-$HOME/.local/share}"
cache="${XDG_CACHE_HOME:-$HOME/.cache}/zerlaq"
prefix="$HOME/.local/lib/zerlaq"
bin="$HOME/.local/bin"

rm -f "$data/applications/zerlaq.desktop"
for size in 64 128 256; do
    rm -f "$data/icons/hicolor/${size}x${size}/apps/zerlaq.png"
done

# Only our own launcher link, never a program of the same name that is not ours.
if [ -L "$bin/zerlaq" ] && [ "$(readlink "$bin/zerlaq")" = "$prefix/zerlaq" ]; then
    rm -f "$bin/zerlaq"
fi

# Only a folder that holds our program.
if [ -f "$prefix/zerlaq" ] && [ -f "$prefix/zerlaq.desktop" ]; then
    rm -rf "$prefix"
fi

# The pictures the game painted and kept (it paints them again when they are missing).
if [ -d "$cache/pictures" ] && [ ! -L "$cache" ] && [ ! -L "$cache/pictures" ]; then
    rm -rf "$cache/pictures"
    rmdir "$cache" 2>/dev/null || true
fi

if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" 2>/dev/null || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data/icons/hicolor/icon-theme.cache" ]; then
    gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
fi

echo "Zerlaq is uninstalled. Your saved games are still in ${XDG_DATA_HOME:-$HOME/.local/share}/zerlaq"
