#!/usr/bin/env bash
# Fuzzes every parser (or the named ones): fuzz/run.sh [--execs N] [--threads T] [--seed S] [TARGET...]; "fuzz/run.sh list" names them.
# Inputs that fail are kept in fuzz/regressions/ and replayed first by every later run.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build fuzz -c Release --nologo -v quiet -clp:ErrorsOnly >/dev/null || { dotnet build fuzz -c Release --nologo -v quiet -clp:ErrorsOnly; exit 1; }
exec dotnet run --project fuzz -c Release --no-build -- "$@"
