#!/bin/bash
# Records what the window really plays, through a PulseAudio null sink, while xdotool taps the playground's wall clock
# and its bin, carries the phone off the table and back in Tang_1, then rides the lift (or, with MODE=menu, lets the
# main menu's music play until the game quits). Then: python3 analyse.py OUT_PREFIX
# Needs: pulseaudio (running: pulseaudio -D --exit-idle-time=-1), pactl, pacat, parec, sox, xdotool, xvfb-run, a built solution.
# Usage: [MODE=menu] [CONFIG=Release] record.sh REPO_DIR OUT_PREFIX (CONFIG: the build to run, Debug by default)
WT=${1:-.}; OUT=${2:-/tmp/sound-check/take}; MODE=${MODE:-taps}; CONFIG=${CONFIG:-Debug}
TMP=$(dirname $OUT); mkdir -p $TMP
pactl list short modules | grep -q module-suspend-on-idle && pactl unload-module module-suspend-on-idle
pactl list short modules | grep -q sink_name=rec || pactl load-module module-null-sink sink_name=rec >/dev/null
pactl set-default-sink rec
rm -f $OUT.wav $OUT.clicks
sox -n -r 44100 -c 2 -b 16 -e signed -t raw $TMP/mark.raw synth 0.005 square 2000 vol 0.5 2>/dev/null
mark() { pacat --latency-msec=2 --rate=44100 --channels=2 --format=s16le $TMP/mark.raw; }
# a stream of zeros keeps the sink running, so the recording is continuous in wall time
pacat --rate=44100 --channels=2 --format=s16le /dev/zero &
KEEP=$!
sleep 0.3
parec -d rec.monitor --latency-msec=2 --rate=44100 --channels=2 --format=s16le --file-format=wav $OUT.wav &
PAREC=$!
sleep 1
cd $WT
if [ "$MODE" = menu ]; then ARGS="--quit-after 12"; else ARGS="--start-room Tang_1 --quit-after 24"; fi
xvfb-run -a -s "-screen 0 1280x720x24" bash -c "
  dotnet run -c $CONFIG --no-build --project src/Desktop -- $ARGS --data-dir $TMP/data > $OUT.log 2>&1 &
  G=\$!
  if [ $MODE = taps ]; then
    sleep 4
    # A tap is a press held over a frame; its sound plays on the release, which is the time logged.
    tap() { xdotool mousemove \$1 \$2; sleep 0.05; xdotool mousedown 1; sleep 0.04; echo \"tap \$(date +%s.%N) \$1 \$2\" >> $OUT.clicks; xdotool mouseup 1; sleep \${3:-0.35}; }
    # Real props at the playground's start view (window pixels, top-left origin): the wall clock and the bin, each
    # tapped again only after the second a prop takes before it answers another tap.
    for i in 1 2 3 4; do tap 850 135 0.6; tap 1060 505 0.6; done
    # The phone on the table, carried to the floor on its left and back.
    for i in 1 2; do
      xdotool mousemove 810 455; sleep 0.05; echo \"drag \$(date +%s.%N)\" >> $OUT.clicks; xdotool mousedown 1; sleep 0.1
      for x in 790 760 730 700 670 640 610; do xdotool mousemove \$x 600; sleep 0.03; done
      echo \"drop \$(date +%s.%N)\" >> $OUT.clicks; xdotool mouseup 1; sleep 0.8
      xdotool mousemove 610 585; sleep 0.05; echo \"drag \$(date +%s.%N)\" >> $OUT.clicks; xdotool mousedown 1; sleep 0.1
      for x in 640 670 700 730 760 790 810; do xdotool mousemove \$x 560; sleep 0.03; done
      echo \"drop \$(date +%s.%N)\" >> $OUT.clicks; xdotool mouseup 1; sleep 0.8
    done
    echo \"lift \$(date +%s.%N)\" >> $OUT.clicks; xdotool keydown Page_Up; sleep 0.05; xdotool keyup Page_Up; sleep 5
  fi
  wait \$G
"
echo "quit $(date +%s.%N)" >> $OUT.clicks
sleep 1
mark   # warms the sound server's client path; the timed marker follows
sleep 1
echo "mark $(date +%s.%N)" >> $OUT.clicks
mark
sleep 0.5
kill $PAREC $KEEP
