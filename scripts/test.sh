#!/usr/bin/env bash
# Builds everything and runs every test project. Needs the .NET SDK and a TrueType font: the
# interface measures text with a real font, so DejaVu Sans is installed here when the system has none.
# The services' storage tests also run against a throwaway PostgreSQL cluster, so PostgreSQL's
# server programs are installed too when the machine has no initdb. The web pages are tested in
# Debian's headless Chromium, installed when /usr/bin/chromium is missing.
set -euo pipefail
cd "$(dirname "$0")/.."
apt_install() {
    apt-get install -y -q "$@" >/dev/null || { apt-get update -q >/dev/null && apt-get install -y -q "$@" >/dev/null; }
}
can_install() { command -v apt-get >/dev/null && [ "$(id -u)" = 0 ]; }
if [ ! -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] && [ ! -e /usr/share/fonts/TTF/DejaVuSans.ttf ] \
    && can_install; then
    apt_install fonts-dejavu-core
fi
if [ -z "${QUENFOLD_TEST_POSTGRES:-}" ] && ! command -v initdb >/dev/null \
    && ! ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 && can_install; then
    apt_install postgresql
fi
if [ ! -x /usr/bin/chromium ] && can_install; then
    apt_install chromium
fi
dotnet test Quenfold.slnx -c Release --nologo "$@"
