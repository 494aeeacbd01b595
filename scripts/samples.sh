# The sample server's part in run.sh, which sources this from the repository's root.

SAMPLES_PORT=17420

# Starts the server, waits until it answers, and stops it when the calling script ends.
# If it can't start (another run may have the port) it says why, and the caller goes on without it.
start_sample_server() {
  local address
  exec 3< <(exec dotnet artifacts/bin/Tembrix.Samples/release/Tembrix.Samples.dll "$SAMPLES_PORT")
  SAMPLES_PID=$!
  trap 'kill "$SAMPLES_PID" 2>/dev/null || true' EXIT
  if read -r address <&3; then
    echo "The sample server is at $address." >&2
  else
    trap - EXIT
  fi
}

# Lists the server among the custom servers, unless there is a list already: one that the user removed stays removed.
list_sample_server() {
  local shared=${XDG_DATA_HOME:-$HOME/.local/share}
  [ "$(uname)" != Darwin ] || shared="$HOME/Library/Application Support"
  local list=${TEMBRIX_DATA_DIR:-$shared/Tembrix}/Storage/CustomServer/data.json
  [ ! -e "$list" ] || return 0

  mkdir -p "$(dirname "$list")"
  printf '{"version":1,"data":{"Items":[{"Name":"Samples","Address":"http://127.0.0.1:%s"}]}}' "$SAMPLES_PORT" >"$list"
}
