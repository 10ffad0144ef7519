#!/usr/bin/env bash
# A window run of level 2 with the castle bot, played into PulseAudio's null sink and recorded from its monitor:
# the recording must not be silent. Needs the Desktop project built and xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v pulseaudio >/dev/null 2>&1 || ! command -v parec >/dev/null 2>&1 || ! command -v sox >/dev/null 2>&1; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq pulseaudio pulseaudio-utils sox >/dev/null
fi

work="$(mktemp -d)"
recorder=""
cleanup() {
    if [ -n "$recorder" ]; then kill "$recorder" 2>/dev/null || true; fi
    pulseaudio --kill 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# A sound server of our own, in a runtime folder of our own, so nothing on the machine is touched.
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -m 700 "$XDG_RUNTIME_DIR"
pulseaudio -n --daemonize=yes --exit-idle-time=-1 --disallow-exit --disable-shm=yes \
    -L module-native-protocol-unix -L "module-null-sink sink_name=ci_sink" --log-target=file:"$work/pulse.log"
for _ in $(seq 1 40); do
    pactl info >/dev/null 2>&1 && break
    sleep 0.25
done
if ! pactl info >/dev/null 2>&1; then
    echo "audio: the sound server did not come up" >&2
    cat "$work/pulse.log" >&2 || true
    exit 1
fi
pactl set-default-sink ci_sink

parec -d ci_sink.monitor --file-format=wav "$work/run.wav" &
recorder=$!
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Arrowkeep.Desktop -- --bot castle --level 2 --seed 1 --data-dir "$work/data" --frames 900
sleep 0.5
kill "$recorder"
wait "$recorder" 2>/dev/null || true
recorder=""

stats="$(sox "$work/run.wav" -n stat 2>&1)"
length="$(awk '/^Length/ {print $3}' <<<"$stats")"
peak="$(awk '/^Maximum amplitude/ {print $3}' <<<"$stats")"
rms="$(awk '/^RMS +amplitude/ {print $3}' <<<"$stats")"
echo "audio: recorded ${length} s, peak ${peak}, RMS ${rms}"
if awk -v p="$peak" -v r="$rms" 'BEGIN { exit !(p < 0.01 || r < 0.001) }'; then
    echo "audio: the recording is silent" >&2
    exit 1
fi
