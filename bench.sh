#!/usr/bin/env bash
# Runs the named benchmark, or all of them, on a release build. Prints one figure a line: name, value, unit.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

require_packages "${TEST_PACKAGES[@]}" lua5.4
publish_app
dotnet publish benchmarks/Tembrix.Benchmarks --configuration Release --verbosity quiet >&2
exec artifacts/publish/Tembrix.Benchmarks/release/Tembrix.Benchmarks "$@"
