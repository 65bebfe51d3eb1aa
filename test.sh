#!/usr/bin/env bash
# Runs every test suite: the unit and scene tests, then the real-window suite.
set -euo pipefail
cd "$(dirname "$0")"

# Window tests need a display; start a private X server when there is none.
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

# Audio on a machine without a sound card: OpenAL Soft's null driver keeps the app silent but working.
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"

dotnet test PetTranslator.slnx -c Release --nologo "$@"

# A short fuzzing round of every parser, after the kept failures are replayed: the same mutations every run, so
# it fails only on a change of code (fuzz/run.sh --execs 1000000, freshly random, is the long one).
fuzz/run.sh --execs 3000 --seed 1

if [ -x tests/e2e/run.sh ]; then
  tests/e2e/run.sh
else
  echo "SKIPPED real-window suite: tests/e2e/run.sh is not there"
fi
