#!/usr/bin/env bash
# Publishes the game as a self-contained program, compiled ahead of time (ReadyToRun) so that it
# starts without waiting for the JIT, for each system it ships on: dist/<runtime>/Quenfold
# (Quenfold.exe on Windows). Pass runtime identifiers to publish only those
# (scripts/publish.sh linux-x64); Apple silicon is left out with a note when its packs do not restore.
set -euo pipefail
cd "$(dirname "$0")/.."
runtimes=("$@")
if [ ${#runtimes[@]} -eq 0 ]; then
    runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)
fi
for runtime in "${runtimes[@]}"; do
    # Over an older program, publishing would keep each of its files that is newer than the source's.
    rm -rf "dist/$runtime"
    if ! dotnet publish src/Desktop -c Release -r "$runtime" --self-contained --nologo -v quiet -o "dist/$runtime"; then
        if [ "$runtime" = osx-arm64 ] && [ $# -eq 0 ]; then
            echo "osx-arm64 could not be published here (its runtime packs did not restore); the others are in dist/." >&2
            continue
        fi
        exit 1
    fi
    echo "dist/$runtime"
done
