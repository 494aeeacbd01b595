#!/usr/bin/env bash
# Runs the named benchmark, or all of them, on a release build. Prints one figure a line: name, value, unit.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

require_packages "${TEST_PACKAGES[@]}" lua5.4
publish_app
build benchmarks/Tembrix.Benchmarks
exec artifacts/bin/Tembrix.Benchmarks/release/Tembrix.Benchmarks "$@"
