#!/usr/bin/env bash
# The real-window suite: the Release build of the app in a private X server, with a private
# PulseAudio whose null sink "spk" is the speaker and whose null sink "mic" feeds the default
# source (the virtual microphone). Journeys live in E2E.Tests.csproj; this script only prepares
# the machine for them. Installs nothing: where a tool is missing it says SKIPPED and exits 0.
set -euo pipefail
cd "$(dirname "$0")/../.."
repo=$(pwd)

missing=()
for tool in xvfb-run xauth xdotool xclip pulseaudio pactl pacat parec sox espeak-ng dotnet \
            python3 tar zip desktop-file-validate appstreamcli; do
  command -v "$tool" >/dev/null 2>&1 || missing+=("$tool")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "SKIPPED real-window suite: missing ${missing[*]} (.ci/run installs them)"
  exit 0
fi

# Always a private display, so the journeys never drive a developer's real pointer.
if [ -z "${E2E_IN_XVFB:-}" ]; then
  E2E_IN_XVFB=1 exec xvfb-run -a -s "-screen 0 1280x1024x24 -nolisten tcp" "$0" "$@"
fi

work=$(mktemp -d "${TMPDIR:-/tmp}/pet-e2e.XXXXXX")
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -m 700 "$XDG_RUNTIME_DIR"
pulse_pid=""
cleanup() {
  if [ -n "$pulse_pid" ] && kill "$pulse_pid" 2>/dev/null; then
    # The daemon removes its runtime files as it goes: let it finish before the folder goes.
    for _ in $(seq 50); do kill -0 "$pulse_pid" 2>/dev/null || break; sleep 0.1; done
  fi
  rm -rf "$work" || true
}
trap cleanup EXIT

# Anonymous auth and HOME inside the work folder: the daemon leaves no cookie in the real home.
HOME="$work" pulseaudio -D -n --exit-idle-time=-1 --log-target=file:"$work/pulse.log" \
  --load="module-native-protocol-unix auth-anonymous=1" \
  --load="module-null-sink sink_name=spk" \
  --load="module-null-sink sink_name=mic" 2>>"$work/pulse.log" || {
  echo "FAILED real-window suite: PulseAudio did not start:"; cat "$work/pulse.log"; exit 1; }
pulse_pid=$(cat "$XDG_RUNTIME_DIR/pulse/pid")
export PULSE_SERVER="unix:$XDG_RUNTIME_DIR/pulse/native"
pactl set-default-sink spk
pactl set-default-source mic.monitor

# Speech for the virtual microphone: made here, never committed. 44.1 kHz mono like the capture, the
# leading silence cut and compressed loud, so the voice line has something to follow from the first frame.
espeak-ng -w "$work/speech-raw.wav" "Hello my little friend. Who is a good dog? Are you hungry? Shall we go for a walk in the park today?"
sox -V1 "$work/speech-raw.wav" -r 44100 -c 1 -b 16 "$work/speech.wav" \
  silence 1 0.05 1% compand 0.01,0.2 -70,-70,-50,-12,-20,-6,0,-3 -3 norm -1

dotnet build src/PetTranslator -c Release --nologo -v q
app_dll=$(dotnet msbuild src/PetTranslator -nologo -p:Configuration=Release -getProperty:TargetPath)

out="$repo/tests/e2e/out"
rm -rf "$out"
mkdir -p "$out"

# The app's audio goes through PulseAudio (the unit tests ran with OpenAL Soft's null driver).
export ALSOFT_DRIVERS=pulse
export E2E_APP_DLL="$app_dll" E2E_SPEECH_WAV="$work/speech.wav" E2E_WORK="$work" E2E_OUT="$out"
status=0
# Extra arguments go to dotnet test (e.g. --filter TranslatorJourney).
timeout 1800 dotnet test tests/e2e/E2E.Tests.csproj -c Release --nologo --logger "console;verbosity=normal" "$@" || status=$?
if [ "$status" -ne 0 ]; then
  echo "FAILED real-window suite (exit $status); screenshots and logs of the failed journeys: $out"
fi
exit "$status"
