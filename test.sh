#!/usr/bin/env bash
# Builds everything, checks the formatting and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

require_packages "${TEST_PACKAGES[@]}"
build Tembrix.slnx
dotnet format whitespace --folder --exclude artifacts --verify-no-changes

results=artifacts/test-results
rm -rf "$results"
status=0
dotnet test Tembrix.slnx --configuration Release --no-build --logger trx --results-directory "$results" "$@" || status=$?

total() { grep -ho "<Counters [^>]*" "$results"/*.trx | grep -o " $1=\"[0-9]*" | cut -d'"' -f2 | awk '{ n += $1 } END { print n + 0 }'; }
echo "$(total passed) passed, $(total failed) failed"
exit $status
