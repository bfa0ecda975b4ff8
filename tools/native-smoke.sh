#!/usr/bin/env bash
# Publishes the game for this machine, compiled to native code whole, and runs that build headless through its main
# screens, a level and a puzzle file: a fault only the native build has (a type or member the compiler left out) fails here.
# Needs what a native build needs: the .NET SDK and a C toolchain (clang or gcc) with its linker.
set -euo pipefail
cd "$(dirname "$0")/.."
rid=$(dotnet --info | awk '$1 == "RID:" { print $2; exit }')
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if ! dotnet publish src/Game -c Release -r "$rid" -o "$work/game" > "$work/publish.log" 2>&1; then
    cat "$work/publish.log"
    exit 1
fi
# a puzzle of one's own, opened from a file onto the shelf
printf 'title Heart\nwidth 5\nheight 5\nrows\n1 1\n5\n5\n3\n1\ncolumns\n2\n4\n4\n4\n2\n' > "$work/heart.txt"
for run in "--page chapters" "--page jigsaw" "--page activity" "--page shop" "--page tasks" "--play 1" "--open $work/heart.txt"; do
    data=$(mktemp -d -p "$work")
    # shellcheck disable=SC2086 # the options are words
    if ! SDL_AUDIO_DRIVER=dummy "$work/game/KorvaneNonogram" --headless --frames 300 --data-dir "$data" $run \
        --screenshot "$data/last.png" > "$work/run.log" 2>&1 || grep -qi "exception" "$work/run.log" || [ ! -s "$data/last.png" ]; then
        echo "the native build ($rid) failed with: $run"
        cat "$work/run.log"
        exit 1
    fi
done
if ! grep -q "Heart is on your shelf" "$work/run.log"; then
    echo "the native build ($rid) did not put an opened puzzle on the shelf"
    cat "$work/run.log"
    exit 1
fi
echo "the native build ($rid) ran its main screens, a level and an opened puzzle"
