#!/usr/bin/env bash
# A resize that changes the art's scale, in attract mode: the window opens at 1280 x 720 under a 1920 x 1080 Xvfb
# and is resized to W x H (default 960 x 540) after 6 s. Prints the run's frame figures and the atlas's line on the
# re-bake (its uploads' worst time in a frame and the longest frame meanwhile). Needs xdotool.
# Usage: bench/scripts/resize.sh [path/to/ravik]
set -euo pipefail
exe=$(realpath "${1:-src/Ravik.Desktop/bin/Release/net10.0/ravik}")
out=$(mktemp)
xvfb-run -a -s "-screen 0 1920x1080x24" bash -c "
  '$exe' play --seed 3 --autoplay --frames 900 --width 1280 --height 720 --verbose > '$out' 2>&1 &
  pid=\$!
  sleep 6
  wid=\$(xdotool search --name '^Ravik\$' | head -1)
  xdotool windowsize \$wid ${W:-960} ${H:-540}
  wait \$pid
"
grep -E "Re-baked|atlas .*whole|frames: mean" "$out" || cat "$out"
rm -f "$out"
