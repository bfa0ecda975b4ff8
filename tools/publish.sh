#!/bin/sh
# Self-contained, ReadyToRun builds of the game for every platform it ships on, one folder each under publish/.
# Usage: tools/publish.sh [RID ...]   (default: linux-x64 linux-arm64 win-x64 win-arm64 osx-x64 osx-arm64)
set -e
cd "$(dirname "$0")/.."
rids=${*:-linux-x64 linux-arm64 win-x64 win-arm64 osx-x64 osx-arm64}
for rid in $rids; do
    out=publish/$rid
    rm -rf "$out"
    dotnet publish src/Game -c Release -r "$rid" -o "$out"
    # the debug symbols stay beside the build, for reading a crash, and do not go to players
    symbols=publish/$rid-symbols
    rm -rf "$symbols"
    mkdir -p "$symbols"
    find "$out" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -exec mv {} "$symbols/" \;
    case $rid in
        linux-*)
            # the desktop entry and its icon; the icon is drawn by the game itself
            cp packaging/linux/korvane-nonogram.desktop "$out/"
            dotnet run -c Release --project src/Game -- --write-icon "$out/korvane-nonogram.png"
            ;;
    esac
    echo "published $rid to $out"
done
