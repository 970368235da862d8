#!/usr/bin/env bash
# Installs Vellumine for the current user (or under any prefix) as a desktop application, or takes it away again.
#
#   tools/install.sh [--prefix DIR] [--published DIR]
#   tools/install.sh --uninstall [--prefix DIR]
#
# The program is published self-contained for linux-x64 (the .NET runtime goes with it, so no SDK is needed to
# run it) and laid out as a desktop expects: bin/vellumine, the program's files under lib/vellumine, the launcher
# entry, the icons of the hicolor theme and the AppStream metainfo. Every file put in place is listed in a
# manifest, and the uninstall removes exactly those. --published installs a folder published before, as
# `dotnet publish src/Vellumine.Desktop -c Release -r linux-x64 --self-contained` makes it.
set -euo pipefail

readonly APP_ID=app.vellumine.Vellumine
readonly ICON_SIDES=(16 24 32 48 64 128 256 512)
root=$(cd "$(dirname "$0")/.." && pwd)

fail() {
  echo "install.sh: $*" >&2
  exit 1
}

usage() {
  echo "usage: tools/install.sh [--prefix DIR] [--published DIR] | --uninstall [--prefix DIR]" >&2
  exit 2
}

prefix="$HOME/.local"
published=""
uninstall=false
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] && [ -n "$2" ] || usage; prefix=$2; shift 2 ;;
    --published) [ $# -ge 2 ] && [ -n "$2" ] || usage; published=$2; shift 2 ;;
    --uninstall) uninstall=true; shift ;;
    -h|--help) usage ;;
    *) echo "install.sh: unknown argument: $1" >&2; usage ;;
  esac
done

# The launcher's Exec line quotes the path; these characters would need escapes no launcher reads alike.
case "$prefix" in
  *[\"\`\$\\]*|*$'\n'*) fail "the prefix may not contain quotes, backquotes, dollar signs, backslashes or line breaks: $prefix" ;;
esac
mkdir -p -- "$prefix" 2>/dev/null || fail "cannot create the prefix $prefix"
prefix=$(cd -- "$prefix" && pwd)

readonly manifest="$prefix/lib/vellumine/install-manifest.txt"
readonly program="$prefix/bin/vellumine"

# Removes the files a manifest lists, then the folders that emptied. It reads a copy: the manifest lists itself.
remove_listed() {
  local list path folder
  list=$(mktemp)
  cp -- "$1" "$list"
  while IFS= read -r path; do
    [ -n "$path" ] || continue
    rm -f -- "$prefix/$path"
  done <"$list"
  while IFS= read -r path; do
    [ -n "$path" ] || continue
    folder=$(dirname -- "$prefix/$path")
    while [ "$folder" != "$prefix" ] && rmdir -- "$folder" 2>/dev/null; do folder=$(dirname -- "$folder"); done
  done <"$list"
  rm -f -- "$list"
}

# Reminders handed to the desktop (timers, the autostart entry, a deliverer waiting) go with the program.
withdraw_reminders() {
  [ -x "$program" ] || return 0
  timeout 20 "$program" --withdraw-reminders >/dev/null 2>&1 || echo "install.sh: reminders handed to the desktop could not all be withdrawn" >&2
}

if $uninstall; then
  [ -f "$manifest" ] || fail "nothing installed under $prefix (no $manifest)"
  withdraw_reminders
  remove_listed "$manifest"
  echo "Vellumine removed from $prefix"
  exit 0
fi

# Every folder written to must be writable before anything is put in place, so a refusal leaves nothing half done.
for target in bin lib/vellumine share/applications share/icons/hicolor share/metainfo; do
  folder="$prefix/$target"
  while [ ! -e "$folder" ]; do folder=$(dirname -- "$folder"); done
  [ -d "$folder" ] && [ -w "$folder" ] || fail "cannot write to $folder (needed for $prefix/$target); nothing was installed"
done

stage=$(mktemp -d)
files=$(mktemp)
placed=$(mktemp)
trap 'rm -rf -- "$stage" "$files" "$placed"' EXIT

if [ -z "$published" ]; then
  command -v dotnet >/dev/null || fail "the .NET SDK (dotnet) is needed to build the program"
  echo "Publishing the program (self-contained, linux-x64)..."
  dotnet publish "$root/src/Vellumine.Desktop" -c Release -r linux-x64 --self-contained true -p:DebugType=none \
    -o "$stage/lib/vellumine" --nologo -v quiet >&2 || fail "dotnet publish failed"
else
  [ -x "$published/Vellumine.Desktop" ] || fail "$published holds no published program (Vellumine.Desktop)"
  mkdir -p "$stage/lib/vellumine"
  cp -a -- "$published/." "$stage/lib/vellumine/"
fi
rm -f -- "$stage/lib/vellumine/install-manifest.txt"

mkdir -p "$stage/bin" "$stage/share/applications" "$stage/share/metainfo"
ln -s ../lib/vellumine/Vellumine.Desktop "$stage/bin/vellumine"
sed -e "s|@EXEC@|\"$program\"|" -e "s|@TRYEXEC@|$program|" "$root/tools/install/$APP_ID.desktop.in" >"$stage/share/applications/$APP_ID.desktop"
cp -- "$root/tools/install/$APP_ID.metainfo.xml" "$stage/share/metainfo/"
icons="$stage/lib/vellumine/resources/Icons"
for side in "${ICON_SIDES[@]}"; do
  mkdir -p "$stage/share/icons/hicolor/${side}x${side}/apps"
  cp -- "$icons/$side.png" "$stage/share/icons/hicolor/${side}x${side}/apps/$APP_ID.png"
done
mkdir -p "$stage/share/icons/hicolor/scalable/apps"
cp -- "$icons/scalable.svg" "$stage/share/icons/hicolor/scalable/apps/$APP_ID.svg"

if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$stage/share/applications/$APP_ID.desktop" || fail "the launcher entry does not validate"
fi

# An earlier install goes first, so files it had and this one has not are not left behind.
if [ -f "$manifest" ]; then
  withdraw_reminders
  remove_listed "$manifest"
fi

# On a failure half way, what was put in place so far is taken back.
(cd "$stage" && find . \( -type f -o -type l \) | sed 's|^\./||' | LC_ALL=C sort) >"$files"
rollback() {
  echo "install.sh: taking back what was put in place" >&2
  remove_listed "$placed"
}
while IFS= read -r path; do
  mkdir -p -- "$(dirname -- "$prefix/$path")" 2>/dev/null && cp -a -- "$stage/$path" "$prefix/$path" 2>/dev/null || {
    printf '%s\n' "$path" >>"$placed"
    rollback
    fail "cannot write $prefix/$path; nothing was installed"
  }
  printf '%s\n' "$path" >>"$placed"
done <"$files"
printf '%s\n' "lib/vellumine/install-manifest.txt" >>"$placed"
cp -- "$placed" "$manifest" || { rollback; fail "cannot write the manifest $manifest; nothing was installed"; }

echo "Vellumine installed under $prefix: run $program, or choose Vellumine among the desktop's applications."
case ":${XDG_DATA_DIRS:-/usr/local/share:/usr/share}:${XDG_DATA_HOME:-$HOME/.local/share}:" in
  *":$prefix/share:"*) ;;
  *) echo "Note: $prefix/share is not among the desktop's data folders (XDG_DATA_DIRS), so its launcher may not list Vellumine." ;;
esac
