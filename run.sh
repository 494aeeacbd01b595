#!/usr/bin/env bash
# Builds Tembrix and opens its window. Without a display, takes the end-to-end tour on a virtual screen instead.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh
source scripts/samples.sh

if [ "$(uname)" = Linux ] && [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}${SDL_VIDEO_DRIVER:-}" ]; then
  echo "There is no display, so Tembrix will take a tour of its screens on a virtual one."
  require_packages "${TEST_PACKAGES[@]}"
  build tests/Tembrix.EndToEnd.Tests
  dotnet test tests/Tembrix.EndToEnd.Tests --configuration Release --no-build
  echo "The pictures of the tour are in $PWD/artifacts/screens."
  exit
fi

require_packages "${RUN_PACKAGES[@]}"
publish_app
build samples/Tembrix.Samples
start_sample_server
list_sample_server
dotnet artifacts/publish/Tembrix.Desktop/release/Tembrix.Desktop.dll
