#!/usr/bin/env bash
# Checks the formatting, builds, runs every test, then starts the real app under Xvfb, presses a
# real key and checks from two screenshots that it shows a court and that the picture moves.
# Ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
source scripts/prerequisites.sh
ensure_prerequisites test || exit 1
unpack_ftp_servers

passed=0
failed=0
work=$(mktemp -d)
xvfb_pid=""
app_pid=""

cleanup() {
  [ -n "$app_pid" ] && kill "$app_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

check() { # check NAME COMMAND...
  local name=$1
  shift
  if "$@"; then
    echo "ok: $name"
    passed=$((passed + 1))
  else
    echo "FAILED: $name"
    failed=$((failed + 1))
  fi
}

finish() {
  echo "$passed passed, $failed failed"
  [ "$failed" -eq 0 ]
  exit $?
}

# A display of our own, so that parallel runs do not meet. By default an X server starts over
# each time its last client leaves, and resets the connections that arrive meanwhile; the window
# tests open and close one window after another, each the only client, so a window opened during
# that start-over would find no display. -noreset keeps the server as it is between them.
start_xvfb() {
  local n
  for n in $(seq 90 140); do
    [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp -noreset >"$work/xvfb.log" 2>&1 &
    xvfb_pid=$!
    sleep 1
    if kill -0 "$xvfb_pid" 2>/dev/null; then
      export DISPLAY=":$n"
      return 0
    fi
  done
  return 1
}

check "formatting" dotnet format Plavorin.slnx --verify-no-changes
if ! dotnet build Plavorin.slnx -c Release -nologo -v quiet -clp:ErrorsOnly; then
  echo "FAILED: build"
  failed=$((failed + 1))
  finish
fi
echo "ok: build"
passed=$((passed + 1))

if ! start_xvfb; then
  echo "FAILED: Xvfb would not start"
  failed=$((failed + 1))
  finish
fi

# The tests, under the display so that the window tests run too.
dotnet test tests -c Release --no-build -nologo 2>&1 | tee "$work/tests.log" | grep -vE '^ALSA lib'
summary=$(grep -E 'Failed: +[0-9]+, Passed: +[0-9]+' "$work/tests.log" | tail -1)
if [ -z "$summary" ]; then
  echo "FAILED: the tests did not run"
  failed=$((failed + 1))
else
  passed=$((passed + $(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$summary")))
  failed=$((failed + $(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$summary")))
fi

app=src/desktop/bin/Release/net10.0/Plavorin

# Without a display the app must say so in one line and fail.
no_display() {
  local out rc
  out=$(env -u DISPLAY -u WAYLAND_DISPLAY "$app" 2>&1 >/dev/null)
  rc=$?
  [ "$rc" -ne 0 ] && [ "$(grep -cv '^ALSA lib' <<<"$out")" -eq 1 ]
}
check "without a display the app ends with one line and a failure" no_display

# Nor may it go on where OpenGL 3.3 is missing (Mesa can be told to offer less).
no_gl33() {
  local out rc
  out=$(MESA_GL_VERSION_OVERRIDE=3.0 timeout 20 "$app" 2>&1 >/dev/null)
  rc=$?
  [ "$rc" -ne 0 ] && [ "$rc" -ne 124 ] && [ "$(grep -cv '^ALSA lib' <<<"$out")" -eq 1 ] && grep -q "OpenGL 3.3" <<<"$out"
}
check "without OpenGL 3.3 the app ends with one line and a failure" no_gl33

# The real executable: a court in blue, and a picture that moves after a key.
mkdir -p "$work/data"
PLAVORIN_DataFolder="$work/data" "$app" >"$work/app.out" 2>"$work/app.err" &
app_pid=$!
window=$(timeout 30 xdotool search --sync --name '^Plavorin$' 2>/dev/null | head -1)
check "the app opens its window" test -n "$window"

blue_share() { # the share of a picture's pixels in the court's blue, in percent
  convert "$1" -resize 160x90! -depth 8 rgb:- | python3 -c '
import sys
d = sys.stdin.buffer.read()
n = len(d) // 3
blue = sum(1 for i in range(n) if d[3*i+2] > d[3*i] + 40 and d[3*i+2] > d[3*i+1] + 10)
print(100 * blue // max(1, n))'
}

if [ -n "$window" ]; then
  # The app opens in the library: Enter plays the selected tactic, then P starts it.
  sleep "${PLAVORIN_TEST_SETTLE:-6}"
  xdotool windowactivate --sync "$window" >/dev/null 2>&1 || xdotool windowfocus "$window" >/dev/null 2>&1
  xdotool key --window "$window" Return
  sleep "${PLAVORIN_TEST_SETTLE:-6}"
  import -window root "$work/before.png"
  share=$(blue_share "$work/before.png")
  echo "court blue: $share% of the picture"
  check "the picture is a court (a large blue area)" test "${share:-0}" -ge 30
  xdotool key --window "$window" "${PLAVORIN_TEST_KEY:-p}"
  sleep 3
  import -window root "$work/after.png"
  changed=$(compare -metric AE -fuzz 4% "$work/before.png" "$work/after.png" null: 2>&1 | cut -d' ' -f1)
  echo "pixels changed after the key: ${changed:-0}"
  check "the picture moves after a key" test "${changed%.*}" -ge 2000
  if [ -n "${PLAVORIN_TEST_KEEP:-}" ]; then
    cp "$work/before.png" "$work/after.png" "$PLAVORIN_TEST_KEEP"/
  fi
  check "the app is still running" kill -0 "$app_pid"
fi
if [ "$failed" -gt 0 ]; then
  grep -v '^ALSA lib' "$work/app.err" | tail -20
fi
finish
