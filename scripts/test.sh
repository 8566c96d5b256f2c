#!/usr/bin/env bash
# Builds everything and runs every test project. Needs only the .NET SDK.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test Quenfold.slnx -c Release --nologo "$@"
