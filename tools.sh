#!/usr/bin/env bash
# Developer commands (./tools.sh help lists them); arguments go to the tool. The tools' sources live
# in the tools/ folder, which is why this launcher cannot be called plain "tools".
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project tools/Tools.csproj -c Release -v q -- "$@"
