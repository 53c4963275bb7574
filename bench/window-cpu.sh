#!/usr/bin/env bash
# CPU of the whole game process in the real window under Xvfb, left alone: every thread of the process, the
# software GL driver's included, from the kernel's accounting in /proc. Counts from WARMUP seconds after the
# start for SECONDS seconds, and prints the cores used (1.00 = one core busy all the time).
#   bench/window-cpu.sh [-u] [-w WARMUP] [-s SECONDS] [EXECUTABLE]
#   -u  take the keyboard focus away from the window when the count starts (needs xdotool and xwininfo)
# EXECUTABLE defaults to this tree's Release build of the game (dotnet build src/Desktop -c Release); point it
# at another tree's build to compare two versions on the same machine, one after the other.
set -eu
warmup=10; seconds=20; unfocus=0
while getopts "uw:s:" o; do
  case $o in
    u) unfocus=1 ;;
    w) warmup=$OPTARG ;;
    s) seconds=$OPTARG ;;
    *) exit 2 ;;
  esac
done
shift $((OPTIND - 1))
here=$(cd "$(dirname "$0")/.." && pwd)
exe=${1:-$here/src/Desktop/bin/Release/net10.0/Beltworks.Desktop}
[ -x "$exe" ] || { echo "no game at $exe: build it with dotnet build src/Desktop -c Release" >&2; exit 2; }
data=$(mktemp -d)
inner=$(mktemp)
cat > "$inner" <<EOI
XDG_DATA_HOME='$data' ALSOFT_DRIVERS=null '$exe' >'$data/game.log' 2>&1 &
pid=\$!
sleep $warmup
if [ $unfocus = 1 ]; then xdotool windowfocus \$(xwininfo -root | awk '/Window id/{print \$4}'); fi
ticks() { awk '{print \$14 + \$15}' /proc/\$pid/stat; }
a=\$(ticks)
sleep $seconds
b=\$(ticks)
kill \$pid
awk -v a=\$a -v b=\$b -v hz=\$(getconf CLK_TCK) -v s=$seconds 'BEGIN { printf "cores: %.3f\n", (b - a) / hz / s }'
EOI
xvfb-run -a -s "-screen 0 540x960x24" bash "$inner"
rm -rf "$data" "$inner"
