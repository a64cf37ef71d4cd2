#!/usr/bin/env bash
# The builds players download. tools/make-releases.sh makes every archive; each must carry the
# program, its window library and the content folder (a missing native library fails here), and
# answer --version where it can run on this machine (Linux natively, Windows under Wine; the macOS
# programs are checked for their kind and signature). The Linux build, compiled to native code, must
# play the recorded stage-2 run to the same closing line and leave the same files as the program the
# tests built, and that run under de_DE must leave the same files as under the invariant culture. A
# build for a system without the window library must be refused in one line. Expects the Linux
# program built by dotnet test. Prints one line per check and exits 1 if any fails.
set -uo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failed=0
check() { if [ "$1" = 0 ]; then echo "release: ok: $2"; else echo "release: FAILED: $2"; failed=1; fi; }

if ! bash tools/make-releases.sh >"$work/releases.log" 2>&1; then
  cat "$work/releases.log"; check 1 "tools/make-releases.sh makes every archive"; exit 1
fi
while read -r archive size; do echo "release: made $archive ($size)"; done <"$work/releases.log"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
releases=artifacts/releases

# Every file a player's folder needs, in each archive.
has_all() {
  local root=$1; shift
  local missing=0
  for f in "$@"; do [ -e "$root/$f" ] || { echo "  missing: $f"; missing=1; }; done
  return $missing
}
mkdir -p "$work/linux" "$work/win" "$work/osx-arm64" "$work/osx-x64"
tar -C "$work/linux" -xzf "$releases/Vireo-$version-linux-x64.tar.gz"
unzip -q "$releases/Vireo-$version-win-x64.zip" -d "$work/win"
unzip -q "$releases/Vireo-$version-osx-arm64.zip" -d "$work/osx-arm64"
unzip -q "$releases/Vireo-$version-osx-x64.zip" -d "$work/osx-x64"
has_all "$work/linux/Vireo" Vireo libraylib.so content/GameScene.json Vireo.desktop vireo.png install-menu-entry.sh
check $? "linux-x64 carries the program, libraylib.so, the content and the menu entry"
has_all "$work/win/Vireo" Vireo.exe raylib.dll content/GameScene.json
check $? "win-x64 carries Vireo.exe, raylib.dll and the content"
for rid in osx-arm64 osx-x64; do
  has_all "$work/$rid/Vireo.app/Contents" Info.plist Resources/Vireo.icns MacOS/Vireo MacOS/libraylib.dylib MacOS/content/GameScene.json
  check $? "$rid is an application bundle with Info.plist, the icon, the program and libraylib.dylib"
done

# The macOS programs cannot run here: each must be a 64-bit Mach-O program for its processor, signed
# (Apple's arm64 systems run nothing unsigned).
macho() {
  python3 - "$1" "$2" <<'PY'
import struct, sys
data = open(sys.argv[1], 'rb').read()
magic, cpu, _, _, ncmds = struct.unpack('<IiiII', data[:20])
want = {'osx-arm64': 0x0100000c, 'osx-x64': 0x01000007}[sys.argv[2]]
signed, offset = False, 32
for _ in range(ncmds):
    cmd, size = struct.unpack('<II', data[offset:offset + 8])
    signed |= cmd == 0x1d
    offset += size
sys.exit(0 if magic == 0xfeedfacf and cpu == want and signed else 1)
PY
}
for rid in osx-arm64 osx-x64; do
  macho "$work/$rid/Vireo.app/Contents/MacOS/Vireo" "$rid"
  check $? "$rid's program is a signed Mach-O program for its processor"
done

line=$("$work/linux/Vireo/Vireo" --version | head -1)
[[ "$line" == "Vireo $version"* ]]
check $? "the linux-x64 build starts: $line"
if [ "${VIREO_SKIP_WINE:-0}" != 1 ] && command -v wine >/dev/null 2>&1; then
  export WINEPREFIX="$work/prefix" WINEDEBUG=-all
  env -u DISPLAY -u WAYLAND_DISPLAY wineboot -i >/dev/null 2>&1
  timeout 30 wineserver -w || wineserver -k
  line=$(env -u DISPLAY timeout 120 wine "$work/win/Vireo/Vireo.exe" --version 2>/dev/null | head -1 | tr -d '\r')
  [[ "$line" == "Vireo $version"* ]]
  check $? "the win-x64 build starts under Wine: $line"
  wineserver -k 2>/dev/null
fi

# The recorded run, headless: the closing line and every file it leaves (the times written in them
# and the random installation number aside) must be the same for the native build and under another language.
run() { "$@" --headless --frames 4000 --stage 2 --input-script bench/desktop/mid-stage.txt 2>/dev/null | tail -1; }
# The moments things happened (UTC, ISO 8601) differ from run to run; everything else must not.
clock='s/[0-9]{4}-[0-9]{2}-[0-9]{2}T[0-9]{2}:[0-9]{2}:[0-9]{2}(\.[0-9]+)?Z/TIME/g'
same_files() {
  local a=$1 b=$2 different=0
  for f in $( (cd "$a" && find . -type f; cd "$b" && find . -type f) | sort -u); do
    case $f in ./installation_id) continue ;; esac
    cmp -s <(sed -E "$clock" "$a/$f" 2>/dev/null) <(sed -E "$clock" "$b/$f" 2>/dev/null) || { echo "  differs: $f"; different=1; }
  done
  return $different
}
program=src/Vireo.Desktop/bin/Debug/net10.0/Vireo.Desktop.dll
plain=$(run env LC_ALL=C.UTF-8 LANG=C.UTF-8 dotnet "$program" --data-dir "$work/plain")
native=$(run env LC_ALL=C.UTF-8 LANG=C.UTF-8 "$work/linux/Vireo/Vireo" --data-dir "$work/native")
[ -n "$plain" ] && [ "$plain" = "$native" ] && same_files "$work/plain" "$work/native"
check $? "the native build plays the recorded run to the same line and files: $native"
german=$(run env LC_ALL=de_DE.UTF-8 LANG=de_DE.UTF-8 dotnet "$program" --data-dir "$work/german")
[ "$plain" = "$german" ] && same_files "$work/plain" "$work/german"
check $? "the recorded run under de_DE leaves the same files as under the invariant culture"

out=$(dotnet build src/Vireo.Desktop -r linux-arm64 -nologo -v q 2>&1)
status=$?
refusal=$(grep -o 'error : Vireo has no build for linux-arm64.*' <<<"$out" | sort -u | sed 's/ \[.*//')
[ $status != 0 ] && [ "$(grep -c . <<<"$refusal")" = 1 ]
check $? "a build for linux-arm64 is refused in one line: ${refusal#error : }"
exit $failed
