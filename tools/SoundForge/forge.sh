#!/usr/bin/env bash
# Renders every sound into assets/audio. Music is encoded with oggenc, installed here when missing.
set -euo pipefail
cd "$(dirname "$0")/../.."
if ! command -v oggenc >/dev/null; then
  echo "installing vorbis-tools (oggenc)"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq vorbis-tools >/dev/null
fi
dotnet run --project tools/SoundForge -- "$@"
