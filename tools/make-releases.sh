#!/usr/bin/env bash
# Makes the archives players download, one for each supported system, in artifacts/releases/, from
# the publish profiles in src/Vireo.Desktop/Properties/PublishProfiles (self-contained: nothing else
# to install). Usage, from anywhere:  bash tools/make-releases.sh [RUNTIME ...]   (default: all four)
#   Vireo-VERSION-linux-x64.tar.gz  Vireo/: Vireo (native code), libraylib.so, content/, Vireo.desktop,
#                                   vireo.png, install-menu-entry.sh (adds the game to the menu)
#   Vireo-VERSION-win-x64.zip       Vireo/: Vireo.exe (one trimmed program), raylib.dll, content/
#   Vireo-VERSION-osx-arm64.zip     Vireo.app (Info.plist, the icon; in Contents/MacOS the program,
#   Vireo-VERSION-osx-x64.zip       libraylib.dylib and content/)
# Prints each archive with its size. Needs the .NET SDK, tar and zip.
set -euo pipefail
cd "$(dirname "$0")/.."
runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
out=artifacts/releases
packaging=src/Vireo.Desktop/packaging
mkdir -p "$out"
for rid in "${runtimes[@]}"; do
  publish=artifacts/publish/$rid
  rm -rf "$publish"
  dotnet publish src/Vireo.Desktop -p:PublishProfile="$rid" -nologo -v q >/dev/null
  stage=$(mktemp -d)
  case $rid in
    linux-*)
      dir=$stage/Vireo
      mkdir -p "$dir"
      cp "$publish/Vireo.Desktop" "$dir/Vireo"
      cp "$publish/libraylib.so" "$dir/"
      cp -r "$publish/content" "$dir/"
      cp "$packaging/Vireo.desktop" "$packaging/install-menu-entry.sh" "$dir/"
      cp content/icon/icon-256.png "$dir/vireo.png"
      archive=$out/Vireo-$version-$rid.tar.gz
      tar -C "$stage" -czf "$archive" Vireo
      ;;
    win-*)
      dir=$stage/Vireo
      mkdir -p "$dir"
      cp "$publish/Vireo.Desktop.exe" "$dir/Vireo.exe"
      cp "$publish/raylib.dll" "$dir/"
      cp -r "$publish/content" "$dir/"
      archive=$out/Vireo-$version-$rid.zip
      rm -f "$archive"
      (cd "$stage" && zip -qr -X - Vireo) >"$archive"
      ;;
    osx-*)
      app=$stage/Vireo.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      cp "$publish/Vireo.Desktop" "$app/MacOS/Vireo"
      cp "$publish/libraylib.dylib" "$app/MacOS/"
      cp -r "$publish/content" "$app/MacOS/"
      cp "$packaging/Vireo.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$packaging/Info.plist" >"$app/Info.plist"
      archive=$out/Vireo-$version-$rid.zip
      rm -f "$archive"
      (cd "$stage" && zip -qr -X -y - Vireo.app) >"$archive"
      ;;
  esac
  rm -rf "$stage"
  echo "$archive $(du -h "$archive" | cut -f1)"
done
