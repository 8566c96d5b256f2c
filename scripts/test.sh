#!/usr/bin/env bash
# Builds everything and runs every test project. Needs the .NET SDK and a TrueType font: the
# interface measures text with a real font, so DejaVu Sans is installed here when the system has none.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ ! -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] && [ ! -e /usr/share/fonts/TTF/DejaVuSans.ttf ] \
    && command -v apt-get >/dev/null && [ "$(id -u)" = 0 ]; then
    apt-get install -y -q fonts-dejavu-core >/dev/null || { apt-get update -q >/dev/null && apt-get install -y -q fonts-dejavu-core >/dev/null; }
fi
dotnet test Quenfold.slnx -c Release --nologo "$@"
