# Sourced by the CI scripts: a private virtual display for this run. The X server picks a free display
# number itself (-displayfd), so runs started side by side on one machine never race for the same one,
# and it does not reset when its last client leaves, so a window opened right after a check connects.
# Usage: start_display LOGFILE  (sets DISPLAY and XVFB_PID); stop_display.
start_display() {
  local log="$1" numfile
  numfile="$(mktemp)"
  Xvfb -displayfd 3 -screen 0 1280x1280x24 -nolisten tcp -noreset 3>"$numfile" >"$log" 2>&1 &
  XVFB_PID=$!
  local n=""
  for _ in $(seq 100); do
    n="$(tr -dc '0-9' <"$numfile")"
    [ -n "$n" ] && break
    kill -0 "$XVFB_PID" 2>/dev/null || break
    sleep 0.1
  done
  rm -f "$numfile"
  if [ -z "$n" ]; then
    echo "the virtual display did not start" >&2
    cat "$log" >&2
    return 1
  fi
  export DISPLAY=":$n"
}

stop_display() {
  [ -n "${XVFB_PID:-}" ] && kill "$XVFB_PID" 2>/dev/null || true
  XVFB_PID=""
}
