#!/usr/bin/env bash
# Runs the real game in a window on a virtual screen under libfiu, failing file writes, flushes and
# renames at random, while an input script saves every half second; then checks what it left.
#   tools/Fuzz/fiu-game.sh [SAVES] [PROBABILITY] [OUT]
# Defaults: 240 saves (about two minutes), probability 0.05. Installs fiu-utils and xvfb if missing.
set -euo pipefail
cd "$(dirname "$0")/../.."
saves="${1:-240}"
probability="${2:-0.05}"
out="${3:-/tmp/beltworks-fiu}"

need=""
command -v fiu-run >/dev/null || need="$need fiu-utils"
command -v xvfb-run >/dev/null || need="$need xvfb xauth"
if [ -n "$need" ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq $need >/dev/null
fi

rm -rf "$out"
mkdir -p "$out/data"
dotnet build src/Desktop -c Release -v q --nologo >"$out/build.log" 2>&1
dotnet build tools/Fuzz -c Release -v q --nologo >>"$out/build.log" 2>&1

# Let the start-up pass with a sound disk, then save every 30 frames, then quit as the window does.
{
  echo "frames 300"
  for _ in $(seq 1 "$saves"); do
    echo "frames 30"
    echo "key S"
  done
  echo "quit"
} >"$out/script.txt"

# .NET writes files with pwrite. Plain write stays sound: the runtime itself signals its threads
# through pipes with it, and fails fatally when that write fails, whatever the game does.
faults=()
for point in posix/io/rw/pwrite posix/io/sync/fsync posix/io/sync/fdatasync posix/io/dir/rename; do
  faults+=(-c "enable_random name=$point,probability=$probability")
done

set +e
XDG_DATA_HOME="$out/data" ALSOFT_DRIVERS=null timeout 900 xvfb-run -a -s "-screen 0 540x960x24" \
  fiu-run -x "${faults[@]}" dotnet src/Desktop/bin/Release/net10.0/Beltworks.Desktop.dll --script "$out/script.txt" \
  >"$out/game.log" 2>&1
code=$?
set -e

folder="$out/data/Beltworks"
count() { grep -c "$1" "$2" || true; }
echo "exit code:               $code (0: the window closed as asked)"
echo "saves asked for:         $saves by the S key, plus the quit's and the periodic ones"
echo "failures told:           $(count "\[ERR\] Could not save" "$out/game.log") (the first of each run of failures)"
echo "failures retried:        $(count "Saving still fails" "$out/game.log")"
echo "saving worked again:     $(count "Saving works again" "$out/game.log")"
echo "unexpected exceptions:   $(count "Exception" "$out/game.log")"
echo "files left:              $(cd "$folder" && find . -type f | sort | tr '\n' ' ')"
# Read every record file as the store does, with the same rule as the fuzz target: read whole.
if compgen -G "$folder/local-db/obj-*" >/dev/null; then
  dotnet tools/Fuzz/bin/Release/net10.0/Beltworks.Fuzz.dll replay record "$folder"/local-db/obj-*
fi
# Without faults, the game starts again on what was left, as the same player.
echo "quit" >"$out/restart.txt"
XDG_DATA_HOME="$out/data" ALSOFT_DRIVERS=null timeout 300 xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Beltworks.Desktop.dll --script "$out/restart.txt" >"$out/restart.log" 2>&1 || true
echo "restart: new player:     $(count "New player" "$out/restart.log") (0: the same player resumed)"
echo "restart: errors:         $(count "\[ERR\]" "$out/restart.log")"
