# Sourced by ./tools package [RID...]: a self-contained game with the built content beside it, one archive per
# platform, in artifacts/packages. Linux and macOS get a .tar.gz, Windows a .zip.
package() {
  local rids=("$@") out=artifacts/packages version rid dir name
  [ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
  ./tools build >&2
  version=$(git describe --tags --always 2>/dev/null || echo dev)
  mkdir -p "$out"
  for rid in "${rids[@]}"; do
    name="tumblecrest-$version-$rid"
    dir="$out/$name"
    # Only the newest archive of each platform is kept.
    rm -rf "$dir" "$out"/tumblecrest-*-"$rid".tar.gz "$out"/tumblecrest-*-"$rid".zip
    echo "packaging $rid" >&2
    # Compiled ahead of time: a warm start to the title then takes about two thirds of the time.
    dotnet publish src/Tumblecrest.Desktop -c Release -r "$rid" --self-contained -v q -nologo -clp:ErrorsOnly \
      -p:PublishSingleFile=false -p:PublishReadyToRun=true -p:DebugType=none -o "$dir" >&2 || return 1
    # The game looks for its content beside itself when it is not in a checkout.
    cp -r artifacts/content "$dir/content"
    cp README.md "$dir/README.md"
    if [[ $rid == win-* ]]; then
      (cd "$out" && zip -qr "$name.zip" "$name")
      echo "$out/$name.zip"
    else
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz"
    fi
    rm -rf "$dir"
  done
}
