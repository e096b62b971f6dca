#!/usr/bin/env bash
# Makes dist/velmora_<version>_amd64.deb from the player's build (made first, as the README makes it):
# the game in /usr/lib/velmora, its launcher /usr/games/velmora, the menu entry, the icons, the software
# centres' metadata, the manual page and the licences of everything shipped. Needs the .NET SDK,
# dpkg-deb and dpkg-shlibdeps (dpkg-dev); nothing is written outside dist/ and a temporary folder.
set -euo pipefail
shopt -u patsub_replacement 2>/dev/null || true
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/../.."

id=io.github.velmora.velmora
homepage=https://github.com/velmora/velmora
screenshots=https://raw.githubusercontent.com/velmora/velmora/main/docs/screenshots

# The release (version, date, maintainer) is the changelog's top entry, and nowhere else.
changelog=$here/changelog
version=$(sed -n '1s/^velmora (\([^)]*\)).*/\1/p' "$changelog")
trailer=$(grep -m1 '^ -- ' "$changelog")
maintainer=$(sed 's/^ -- \(.*>\)  .*/\1/' <<< "$trailer")
epoch=$(date -u -d "${trailer##*>  }" +%s)
date=$(date -u -d "@$epoch" +%Y-%m-%d)
[ -n "$version" ] && [ -n "$maintainer" ] || { echo "build.sh: no version or maintainer in $changelog" >&2; exit 1; }
export SOURCE_DATE_EPOCH=$epoch

dotnet publish src/Velmora -p:PublishProfile=linux-x64 -v q -nologo
build=dist/velmora-linux-x64
deb=dist/velmora_${version}_amd64.deb

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
root=$work/root
lib=$root/usr/lib/velmora
doc=$root/usr/share/doc/velmora
mkdir -p "$lib" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/metainfo" \
  "$root/usr/share/man/man6" "$doc" "$root/usr/share/lintian/overrides" "$root/DEBIAN"

# The game, without the installer for a home folder and its menu entry (the package has its own). Its
# assets hold nothing of the machine's kind, so they live in /usr/share, where the game finds them
# through a link beside the program.
cp -r "$build"/. "$lib"/
rm -f "$lib/install.sh" "$lib/velmora.desktop"
mkdir -p "$root/usr/share/velmora"
mv "$lib/Resources" "$root/usr/share/velmora/Resources"
ln -s ../../share/velmora/Resources "$lib/Resources"
ln -s ../lib/velmora/Velmora "$root/usr/games/velmora"
strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib/libraylib.so"

sed -e 's/^Exec=.*/Exec=velmora/' src/Velmora/Packaging/velmora.desktop > "$root/usr/share/applications/$id.desktop"
icon=$(sed -n 's/^Icon=//p' src/Velmora/Packaging/velmora.desktop)
for size in 16 32 48 64 128 256; do
  picture=$build/Resources/Icon/Velmora-$size.png
  [ "$size" = 256 ] && picture=$build/Resources/Icon/Velmora.png
  mkdir -p "$root/usr/share/icons/hicolor/${size}x$size/apps"
  cp "$picture" "$root/usr/share/icons/hicolor/${size}x$size/apps/$icon.png"
done

# Templates: @NAME@ on a line of its own takes a file's text, elsewhere a one-line value.
fill() {
  local template=$1
  shift
  local line key
  while IFS= read -r line || [ -n "$line" ]; do
    if [[ $line =~ ^@([A-Z_]+)@$ ]] && [ -f "$work/${BASH_REMATCH[1]}" ]; then
      cat "$work/${BASH_REMATCH[1]}"
      continue
    fi
    for key in "$@"; do
      line=${line//@${key%%=*}@/${key#*=}}
    done
    printf '%s\n' "$line"
  done < "$template"
}

# A licence text as a copyright file wants it: indented one space, blank lines as " .", from the line
# matching $2 up to (not including) the line matching $3.
licence() {
  awk -v from="$2" -v to="$3" '
    !on && $0 ~ from { on = 1 }
    on && to != "" && $0 ~ to { exit }
    on { sub(/[ \t\r]+$/, ""); lines[++n] = $0 }
    END {
      while (n > 0 && lines[n] == "") n--
      for (i = 1; i <= n; i++) print (lines[i] == "" ? " ." : " " lines[i])
    }' "$1"
}

runtime=$(sed -n '/Microsoft.NETCore.App/{n;s/.*"version": *"\([^"]*\)".*/\1/p}' "$build/Velmora.runtimeconfig.json")
packages=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')
runtime_pack=$packages/microsoft.netcore.app.runtime.linux-x64/$runtime
[ -f "$runtime_pack/LICENSE.TXT" ] || { echo "build.sh: the .NET runtime pack $runtime is not in $packages" >&2; exit 1; }
raylib_cs=$(sed -n 's/.*"Raylib-cs\/\([0-9.]*\)".*/\1/p' "$build/Velmora.deps.json" | head -1)

provenance=$build/Resources/WorldData.PROVENANCE.txt
licence "$build/Resources/Fonts/OFL-NotoSans.txt" '^This Font Software' '' > "$work/OFL"
licence "$provenance" '^Permission to use' '^----- LICENSE of world-countries' > "$work/ISC"
licence "$provenance" '^## ODC Open Database License' '^----- LICENSE of i18n-iso-countries' > "$work/ODBL"
licence "$runtime_pack/LICENSE.TXT" '^Permission is hereby granted' '' > "$work/MIT"
values=(VERSION="$version" DATE="$date" ID="$id" HOMEPAGE="$homepage" SCREENSHOTS="$screenshots"
  MAINTAINER="$maintainer" DOTNET_VERSION="$runtime" RAYLIB_CS_VERSION="$raylib_cs" PROJECT_LICENSE=LicenseRef-proprietary)
fill "$here/copyright.in" "${values[@]}" > "$doc/copyright"
gzip -9n < "$runtime_pack/THIRD-PARTY-NOTICES.TXT" > "$doc/dotnet-THIRD-PARTY-NOTICES.txt.gz"
gzip -9n < "$changelog" > "$doc/changelog.gz"
fill "$here/velmora.6.in" "${values[@]}" | gzip -9n > "$root/usr/share/man/man6/velmora.6.gz"
cp "$here/lintian-overrides" "$root/usr/share/lintian/overrides/velmora"

# Every release of the changelog, newest first, as the software centres list them.
awk '
  /^velmora \(/ { sub(/^velmora \(/, ""); sub(/\).*/, ""); version = $0 }
  /^ -- / { sub(/.*>  /, ""); cmd = "date -u -d \"" $0 "\" +%Y-%m-%d"; cmd | getline day; close(cmd)
            printf "    <release version=\"%s\" date=\"%s\"/>\n", version, day }' "$changelog" > "$work/RELEASES"
fill "$here/metainfo.xml.in" "${values[@]}" > "$root/usr/share/metainfo/$id.metainfo.xml"

# What a package may hold: root's, directories and programs 0755, everything else 0644.
find "$root" -type d -exec chmod 0755 {} +
find "$root" -type f -exec chmod 0644 {} +
chmod 0755 "$lib/Velmora" "$lib/createdump"

# Depends: what the ELF files link against (dpkg-shlibdeps), then what raylib and .NET open while
# running: OpenGL, the X11 libraries GLFW loads, ALSA for sound, ICU for text. The tracing provider
# is left out: it needs LTTng, and the runtime goes on without it when that is missing.
mkdir -p "$work/shlibs/debian"
printf 'Source: velmora\n\nPackage: velmora\nArchitecture: amd64\n' > "$work/shlibs/debian/control"
mapfile -t elves < <(find "$lib" -type f \( -name '*.so' -o -name Velmora -o -name createdump \) ! -name libcoreclrtraceptprovider.so | sort)
# (libmscordbi.so links the runtime's own libmscordaccore.so, a name without a version, which
# dpkg-shlibdeps remarks on; the runtime finds it beside itself.)
linked=$( (cd "$work/shlibs" && dpkg-shlibdeps -O --warnings=0 "${elves[@]}") 2> >(grep -v "libmscordaccore.so'" >&2) | sed -n 's/^shlibs:Depends=//p')
opened="libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1, libasound2, libicu72 | libicu76 | libicu74"

installed=$(du -sk --apparent-size "$root/usr" | cut -f1)
fill "$here/control.in" "${values[@]}" INSTALLED_SIZE="$installed" DEPENDS="$linked, $opened" > "$root/DEBIAN/control"
(cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
chmod 0644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
find "$root" -exec touch -h -d "@$epoch" {} +

rm -f "$deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" > /dev/null
echo "made $deb ($(du -h "$deb" | cut -f1))" >&2
echo "$deb"
