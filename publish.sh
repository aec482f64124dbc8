#!/usr/bin/env bash
# Builds the release folders a player downloads: self-contained (the .NET runtime inside, no SDK
# needed), one per platform, each with its Raylib library, game-config.json, a README for players and
# the game's fonts (Noto Sans and Noto Sans Arabic, regular and bold, with their licence in
# fonts/OFL.txt), copied from Debian's fonts-noto-core (apt-get install fonts-noto-core).
# The Linux folder also carries a desktop entry, the icon at 64, 128 and 256 pixels (drawn by the
# game's own art code) and install.sh / uninstall.sh.
#
#   ./publish.sh                      linux-x64, win-x64 and osx-arm64 into dist/
#   ./publish.sh linux-x64            only the platforms named
#   ./publish.sh --out DIR linux-x64  into another folder
set -euo pipefail
cd "$(dirname "$0")"

out=dist
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out="$2"; shift 2 ;;
        -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
        *) echo "publish.sh: unknown platform or option '$1' (linux-x64, win-x64, osx-arm64, --out DIR)" >&2; exit 2 ;;
    esac
done
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

# The game's fonts and their licence come from the system's font package, as installed: the files
# are the ones fontconfig serves on Debian, and the package's copyright file carries the licence.
noto_fonts=${ZERLAQ_NOTO_FONTS:-/usr/share/fonts/truetype/noto}
noto_copyright=${ZERLAQ_NOTO_COPYRIGHT:-/usr/share/doc/fonts-noto-core/copyright}
font_files=(NotoSans-Regular.ttf NotoSans-Bold.ttf NotoSansArabic-Regular.ttf NotoSansArabic-Bold.ttf)
for f in "${font_files[@]}"; do
    if [ ! -s "$noto_fonts/$f" ]; then
        echo "publish.sh: $noto_fonts/$f is missing: the release carries it (apt-get install fonts-noto-core)" >&2
        exit 1
    fi
done
if ! grep -q '^License: OFL-1.1$' "$noto_copyright" 2>/dev/null; then
    echo "publish.sh: $noto_copyright does not hold the fonts' licence (apt-get install fonts-noto-core)" >&2
    exit 1
fi

# fonts/OFL.txt: the fonts' copyright notice and the SIL Open Font License, taken from the
# package's machine-readable copyright file (a field's lines are indented, " ." is a blank line),
# each paragraph joined and wrapped again.
write_licence() {
    local version
    version=$(dpkg-query -W -f='${Version}' fonts-noto-core 2>/dev/null || true)
    {
        echo "The fonts in this folder: Noto Sans and Noto Sans Arabic, regular and bold"
        echo "(${font_files[*]}),"
        echo "from Debian's fonts-noto-core${version:+ $version} (upstream: https://github.com/notofonts)."
        echo
        echo "Copyright:"
        awk '
            /^Files: \*$/ { files = 1; next }
            /^$/ { files = 0; copyright = 0 }
            files && /^Copyright:/ { copyright = 1; next }
            files && copyright && /^ / { sub(/^ +/, "  "); print; next }
            copyright && /^[^ ]/ { copyright = 0 }
        ' "$noto_copyright"
        echo
        echo "This Font Software is licensed under the SIL Open Font License, Version 1.1."
        echo "This license is copied below, and is also available with a FAQ at: https://openfontlicense.org"
        echo
        echo "-----------------------------------------------------------"
        echo "SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007"
        echo "-----------------------------------------------------------"
        echo
        awk '
            /^License: OFL-1\.1$/ { text = 1; next }
            text && /^[^ ]/ { text = 0 }
            text && /^$/ { text = 0 }
            text && /^ \.$/ { printf "\n\n"; next }
            text { sub(/^ /, ""); printf "%s ", $0 }
            END { print "" }
        ' "$noto_copyright" | sed 's/ *$//' | fmt -w 78
    } >"$1"
    grep -q "DISCLAIMER" "$1" || { echo "publish.sh: the licence text in $noto_copyright is incomplete" >&2; exit 1; }
}

native_of() {
    case "$1" in
        linux-x64) echo libraylib.so ;;
        win-x64) echo raylib.dll ;;
        osx-arm64) echo libraylib.dylib ;;
    esac
}

launcher_of() {
    case "$1" in
        win-x64) echo zerlaq.exe ;;
        *) echo zerlaq ;;
    esac
}

for rid in "${rids[@]}"; do
    dir="$out/zerlaq-$rid"
    echo "publish.sh: building $dir"
    rm -rf "$dir"
    dotnet publish src/Zerlaq.Desktop/Zerlaq.Desktop.csproj -c Release -r "$rid" --self-contained true \
        -p:DebugType=none -p:DebugSymbols=false -o "$dir" -v quiet -nologo
    for f in "$(native_of "$rid")" "$(launcher_of "$rid")" game-config.json; do
        if [ ! -f "$dir/$f" ]; then
            echo "publish.sh: $dir lacks $f" >&2
            exit 1
        fi
    done
    # The runtime's LTTng trace provider serves only system-wide tracing; without the file the
    # runtime skips it, and every start saves loading it (and the tracing library it pulls in).
    rm -f "$dir/libcoreclrtraceptprovider.so"
    cp packaging/README.txt "$dir/README.txt"
    mkdir -p "$dir/fonts"
    for f in "${font_files[@]}"; do
        cp "$noto_fonts/$f" "$dir/fonts/$f"
    done
    write_licence "$dir/fonts/OFL.txt"
done

# The icon files are drawn by the game itself, so it needs a window: a desktop, or Xvfb.
need_icons=0
for rid in "${rids[@]}"; do
    [ "$rid" = linux-x64 ] && need_icons=1
done

if [ "$need_icons" -eq 1 ]; then
    icons=$(mktemp -d)
    xvfb_pid=""
    cleanup() {
        rm -rf "$icons"
        if [ -n "$xvfb_pid" ]; then
            kill "$xvfb_pid" 2>/dev/null || true
            wait "$xvfb_pid" 2>/dev/null || true
        fi
    }
    trap cleanup EXIT

    if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
        if ! command -v Xvfb >/dev/null 2>&1; then
            echo "publish.sh: drawing the icons needs a display or Xvfb (apt-get install xvfb)" >&2
            exit 1
        fi
        n=120
        while [ -e "/tmp/.X${n}-lock" ] || [ -e "/tmp/.X11-unix/X${n}" ]; do
            n=$((n + 1))
        done
        Xvfb ":${n}" -screen 0 640x480x24 -nolisten tcp -noreset >/dev/null 2>&1 &
        xvfb_pid=$!
        for _ in $(seq 1 100); do
            [ -e "/tmp/.X11-unix/X${n}" ] && break
            sleep 0.1
        done
        export DISPLAY=":${n}"
        export LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-1}"
    fi

    linux="$out/zerlaq-linux-x64"
    if [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then
        "$linux/zerlaq" --data-dir "$icons/data" --write-icons "$icons"
    else
        dotnet run --project src/Zerlaq.Desktop -c Release -- --data-dir "$icons/data" --write-icons "$icons"
    fi

    mkdir -p "$linux/icons"
    for size in 64 128 256; do
        cp "$icons/zerlaq-$size.png" "$linux/icons/zerlaq-$size.png"
    done
    cp packaging/linux/zerlaq.desktop "$linux/zerlaq.desktop"
    cp packaging/linux/install.sh packaging/linux/uninstall.sh "$linux/"
    chmod +x "$linux/install.sh" "$linux/uninstall.sh" "$linux/zerlaq"
    if command -v desktop-file-validate >/dev/null 2>&1; then
        desktop-file-validate "$linux/zerlaq.desktop"
    fi
fi

for rid in "${rids[@]}"; do
    tar -C "$out" -czf "$out/zerlaq-$rid.tar.gz" "zerlaq-$rid"
    echo "publish.sh: $out/zerlaq-$rid/ and $out/zerlaq-$rid.tar.gz"
done
