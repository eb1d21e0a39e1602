#!/bin/sh
# Installs the published game for the current user: the program in ~/.local/lib/kerbside, a menu
# entry and its icon. The saves stay where they always are (~/.local/share/kerbside).
#   dotnet publish src/Kerbside.Desktop -p:PublishProfile=linux-x64 && packaging/install.sh
set -eu
here=$(cd "$(dirname "$0")" && pwd)
build="$here/../artifacts/kerbside-linux-x64"
prefix="${HOME}/.local/lib"
if [ ! -x "$build/Kerbside" ]; then
    echo "install: no published build in $build; run: dotnet publish src/Kerbside.Desktop -p:PublishProfile=linux-x64" >&2
    exit 1
fi

mkdir -p "$prefix/kerbside" "$HOME/.local/share/applications" "$HOME/.local/share/icons/hicolor/256x256/apps"
cp -R "$build/." "$prefix/kerbside/"
cp "$here/../assets/icon.png" "$HOME/.local/share/icons/hicolor/256x256/apps/kerbside.png"
# The entry names the program by its full path; the path is written in, never run.
sed "s|@PREFIX@|$prefix|" "$here/kerbside.desktop" > "$HOME/.local/share/applications/kerbside.desktop"
echo "Kerbside installed in $prefix/kerbside; it is in the Games menu."
