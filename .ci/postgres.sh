# Sourced by .ci/run: starts a throwaway PostgreSQL cluster in a temporary folder for the test run, passes
# its connection string to the server tests in TARVELLO_TEST_POSTGRES, and stops it when the shell exits.
# initdb refuses to run as root, so as root the cluster belongs to the "postgres" user of the Debian package.

tarvello_pg_dir=""

stop_postgres() {
  if [ -n "$tarvello_pg_dir" ] && [ -d "$tarvello_pg_dir/data" ]; then
    "${tarvello_pg_as[@]}" "$tarvello_pg_bin/pg_ctl" -D "$tarvello_pg_dir/data" -m immediate -w stop >/dev/null 2>&1 || true
    rm -rf "$tarvello_pg_dir"
  fi
}

start_postgres() {
  tarvello_pg_bin=$( (ls -d /usr/lib/postgresql/*/bin 2>/dev/null || true) | sort -V | tail -n 1)
  if [ -z "$tarvello_pg_bin" ] || [ ! -x "$tarvello_pg_bin/initdb" ]; then
    echo "PostgreSQL is not installed: the server tests on PostgreSQL will fail in CI" >&2
    return 0
  fi
  tarvello_pg_dir=$(mktemp -d /tmp/tarvello-pg.XXXXXX)
  tarvello_pg_as=()
  if [ "$(id -u)" = "0" ]; then
    chown postgres "$tarvello_pg_dir"
    tarvello_pg_as=(runuser -u postgres --)
  fi
  trap stop_postgres EXIT
  "${tarvello_pg_as[@]}" "$tarvello_pg_bin/initdb" -D "$tarvello_pg_dir/data" -U tarvello --auth=trust -E UTF8 >"$tarvello_pg_dir/initdb.log" 2>&1
  local port
  for port in $(seq 55432 55532); do
    if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then break; fi
  done
  "${tarvello_pg_as[@]}" "$tarvello_pg_bin/pg_ctl" -D "$tarvello_pg_dir/data" -l "$tarvello_pg_dir/server.log" -w \
    -o "-p $port -k $tarvello_pg_dir -c listen_addresses=127.0.0.1 -c max_connections=300" start >/dev/null
  export TARVELLO_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=tarvello;Database=postgres;Maximum Pool Size=40"
  echo "PostgreSQL for the server tests on port $port"
}
