#!/usr/bin/env bash
# Builds the game, checks its formatting and runs every test project; ends with the line "N passed, N failed".
# Installs Xvfb and Mesa for the window test when they are missing and this is a root shell with apt.
set -uo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# The window test opens a real window: under Xvfb where there is no display, drawn by Mesa's
# software OpenGL. GLFW loads the X and GL libraries at run time, so they are listed here.
window_packages=(xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libxrandr2 libxcursor1 libxi6 libxinerama1)
if [ -z "${DISPLAY:-}" ]; then
  missing=()
  for p in "${window_packages[@]}"; do
    dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
      echo "Installing for the window test: ${missing[*]}"
      (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}") >/dev/null 2>&1 \
        || echo "warning: ${missing[*]} could not be installed; the window test will fail with a clear message"
    else
      echo "warning: no display and missing ${missing[*]}; install them (Debian packages) to run the window test"
    fi
  fi
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT

if ! dotnet build DogCare.slnx -c Release 2>&1 | tee "$log" | grep -E "error|Build succeeded|Warn" ; then :; fi
if grep -qE "Build FAILED|[1-9][0-9]* Error\(s\)" "$log"; then
  grep -E " error " "$log" | sort -u | head -40
  echo "0 passed, 1 failed"
  exit 1
fi

# The code's layout: dotnet format checks it against .editorconfig. It reads the projects as the
# build just restored them (--no-restore: no registry is asked). Exit 2 means files need
# formatting: a failure. Any other failure of the tool itself is reported, not counted.
format_failed=0
dotnet format DogCare.slnx --verify-no-changes --no-restore >"$log" 2>&1
format_status=$?
if [ "$format_status" -eq 2 ]; then
  echo "dotnet format: files need formatting (run: dotnet format DogCare.slnx --no-restore)"
  sed -E 's/ \[[^]]*\]$//' "$log" | sort -u | head -40
  format_failed=1
elif [ "$format_status" -ne 0 ]; then
  echo "warning: dotnet format could not run (exit $format_status); formatting not checked"
  head -5 "$log"
fi

# One shared X display for every window the tests open: many xvfb-run calls at once can race
# for the same display number.
runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  runner=(xvfb-run -a -s "-screen 0 1920x1080x24")
fi
"${runner[@]}" dotnet test DogCare.slnx -c Release --no-build "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

passed=0
failed=0
while read -r f p; do
  passed=$((passed + p))
  failed=$((failed + f))
done < <(sed -nE 's/.*(Passed|Failed)! +- +Failed: +([0-9]+), +Passed: +([0-9]+),.*/\2 \3/p' "$log")

if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
failed=$((failed + format_failed))
echo "$passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
