#!/usr/bin/env bash
# Fuzzes one reader with AFL++ for a while: tools/Fuzz/run.sh TARGET SECONDS [OUT]
# Installs what it needs (Debian's afl++, SharpFuzz's instrumenter), builds the harness, instruments
# the game's assemblies for coverage, starts from the committed corpus, and prints what it found.
# Each crash AFL keeps is replayed through the harness, which names the error or the broken promise.
set -euo pipefail
cd "$(dirname "$0")/../.."
target="${1:?usage: tools/Fuzz/run.sh TARGET SECONDS [OUT]}"
seconds="${2:?usage: tools/Fuzz/run.sh TARGET SECONDS [OUT]}"
out="${3:-/tmp/beltworks-fuzz}"

if ! command -v afl-fuzz >/dev/null; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq afl++ >/dev/null
fi
tools="$out/tools"
if [ ! -x "$tools/sharpfuzz" ]; then
  dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$tools" >/dev/null
fi

# Two builds: one instrumented for AFL, one plain to replay what it found (instrumented code only
# runs under the fuzzer). Delete OUT/bin to rebuild after a change.
bin="$out/bin"
plain="$out/plain"
if [ ! -f "$bin/.instrumented" ]; then
  rm -rf "$bin" "$plain"
  dotnet publish tools/Fuzz -c Release -o "$plain" --nologo -v quiet
  cp -r "$plain" "$bin"
  for dll in Beltworks.dll Beltworks.Engine.dll SharpCompress.dll; do
    "$tools/sharpfuzz" "$bin/$dll"
  done
  touch "$bin/.instrumented"
fi

findings="$out/findings/$target"
mkdir -p "$findings"
resume=(-i "tools/Fuzz/Corpus/$target")
compgen -G "$findings/default/queue/id:*" >/dev/null && resume=(-i -)

# The harness is managed code under `dotnet`, which AFL cannot check for instrumentation itself.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export AFL_NO_AFFINITY=1 AFL_AUTORESUME=1
# -t: an input under 100 KB that takes longer than a second is a hang.
afl-fuzz "${resume[@]}" -o "$findings" -t 1000 -m none -V "$seconds" -- dotnet "$bin/Beltworks.Fuzz.dll" afl "$target" \
  >"$findings/afl.log" 2>&1 || true

stats="$findings/default/fuzzer_stats"
if [ -f "$stats" ]; then
  grep -E '^(run_time|execs_done|execs_per_sec|corpus_count|bitmap_cvg|saved_crashes|saved_hangs)' "$stats"
else
  tail -20 "$findings/afl.log"
  exit 1
fi
for kind in crashes hangs; do
  dir="$findings/default/$kind"
  if compgen -G "$dir/id:*" >/dev/null; then
    echo "$kind:"
    dotnet "$plain/Beltworks.Fuzz.dll" replay "$target" "$dir" || true
  fi
done
